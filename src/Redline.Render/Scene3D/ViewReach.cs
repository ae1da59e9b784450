using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// How far one camera's picture reaches. A camera that shows the world as the player sees it (perspective, with the
/// world's environment) draws no further than the draw distance, and with fog on no further than the fog's end, which
/// is pulled in to the draw distance so that the fog still hides where drawing stops (past its end a mesh would only
/// show as fog over a sky of the same colour). Other cameras (the minimap, a look from above, the gallery's night view)
/// reach their far clip.
/// </summary>
internal readonly struct ViewReach
{
    private ViewReach(Vector3 eye, float distance, float fogEnd)
    {
        Eye = eye;
        Distance = distance;
        FogEnd = fogEnd;
    }

    public Vector3 Eye { get; }

    /// <summary>Metres from the eye past which nothing is drawn.</summary>
    public float Distance { get; }

    /// <summary>Where the fog hides everything, metres: the environment's own end or nearer; infinity when not pulled in.</summary>
    public float FogEnd { get; }

    public static ViewReach Of(Camera camera, RenderEnvironment environment, float drawDistance)
    {
        var eye = camera.Transform.Position;
        var far = camera.FarClip;
        if (camera.Orthographic || camera.Environment is not null) return new ViewReach(eye, far, float.PositiveInfinity);
        var limit = MathF.Min(far, drawDistance);
        if (!environment.Fog) return new ViewReach(eye, limit, float.PositiveInfinity);
        var fogEnd = MathF.Min(environment.FogEnd, limit);
        return new ViewReach(eye, fogEnd, fogEnd);
    }

    public bool Reaches(Bounds box) => ViewDistance.To(box, Eye) <= Distance;
}
