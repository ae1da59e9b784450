using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.App;

/// <summary>The <c>camera</c> command: a look at the whole track from above, for screenshots, and back to the chase view.</summary>
public sealed partial class ScriptRunner
{
    private PendingStep? CameraView(ScriptLine line)
    {
        var givenHeight = CameraHeight(line);
        var camera = Camera.Main ?? throw Fail(line, "this scene has no main camera");
        var follow = camera.GetComponent<VehicleCamera>();
        if (line.Args[0] == "follow")
        {
            if (follow is null) throw Fail(line, "the main camera has no chase view to go back to");
            camera.Environment = null;
            follow.Enabled = true;
            follow.Snap();
            return null;
        }

        var points = Waypoints(line);
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);
        // The picture's height to fit, for a 16:9 window.
        var extent = MathF.Max(max.Z - min.Z, (max.X - min.X) * 9f / 16f) + 80f;
        var height = givenHeight ?? extent * 0.6f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        if (follow is not null) follow.Enabled = false;
        // A height of its own looks down on the player's car; the whole track is seen from its middle.
        var centre = givenHeight is not null && VehicleKit.PlayerVehicle is { } car ? car.Transform.Position : (min + max) * 0.5f;
        // North up on the picture, and no haze: from this high the fog would hide the map.
        camera.Transform.SetPositionAndRotation(centre + Vector3.UnitY * height, MathUtil.LookRotation(-Vector3.UnitY, -Vector3.UnitZ));
        camera.FarClip = MathF.Max(camera.FarClip, height * 2f);
        camera.Environment = ClearView(RenderSettings.World);
        return null;
    }

    /// <summary>The HEIGHT of "camera top HEIGHT", metres; null for "camera top" and "camera follow".</summary>
    private static float? CameraHeight(ScriptLine line)
    {
        if (line.Args[0] == "follow") return line.Args.Count > 1 ? throw Fail(line, "'camera follow' takes no height") : null;
        if (line.Args[0] != "top") throw Fail(line, "camera takes 'top [HEIGHT]' or 'follow'");
        if (line.Args.Count == 1) return null;
        var height = ScriptValues.Float(line, line.Args[1]);
        return height > 0f ? height : throw Fail(line, $"a height is above 0 metres, not {line.Args[1]}");
    }

    private Vector3[] Waypoints(ScriptLine line)
    {
        var container = SceneObject.FindObjectOfType<WaypointContainer>() ?? throw Fail(line, "this scene has no track to look at: no waypoints");
        return Enumerable.Range(0, container.Count).Select(container.GetWaypoint).ToArray();
    }

    private static RenderEnvironment ClearView(RenderEnvironment world) => new()
    {
        AmbientColor = world.AmbientColor,
        Fog = false,
        SkyTopColor = world.SkyTopColor,
        SkyHorizonColor = world.SkyHorizonColor,
        SkyGroundColor = world.SkyGroundColor,
        FogColor = world.FogColor,
        Sun = world.Sun,
        Shadows = world.Shadows,
        ShadowDistance = world.ShadowDistance * 10f,
    };
}
