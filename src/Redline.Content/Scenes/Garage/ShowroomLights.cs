using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// What the garage adds to the studio stage so that paint reads: a soft fill from the front, a wide light overhead
/// that leaves a soft pool round the turntable, and softboxes that only the paint and the floor see.
/// </summary>
internal static class ShowroomLights
{
    private static readonly Color BackdropColor = new(0.055f, 0.062f, 0.078f);

    /// <summary>Adds the fill and the overhead light round <paramref name="centre"/>, and the softbox reflections.</summary>
    public static void Add(Vector3 centre)
    {
        // The sky is never seen here (the camera clears to the backdrop), so its gradient is free to be the studio's
        // ceiling of softboxes: glossy paint and the floor mirror it, which is what makes a showroom car shine.
        RenderSettings.SkyTopColor = new Color(0.62f, 0.64f, 0.7f);
        RenderSettings.SkyHorizonColor = new Color(0.16f, 0.17f, 0.2f);
        RenderSettings.SkyGroundColor = new Color(0.02f, 0.02f, 0.025f);

        // The floor melts into the backdrop a few metres behind the farthest zoom, so it shows no horizon.
        RenderSettings.FogColor = BackdropColor;
        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 30f;

        Spot("FillLight", centre + new Vector3(5.5f, 3f, 6.5f), centre, new Color(0.78f, 0.86f, 1f), 0.9f, 16f, 55f, 0.9f);
        Spot("TopLight", centre + new Vector3(0f, 9f, 0f), centre, new Color(1f, 0.97f, 0.92f), 1.3f, 14f, 70f, 0.8f);
    }

    /// <summary>Clears <paramref name="camera"/> to the studio's dark backdrop instead of the sky.</summary>
    public static void Backdrop(Camera camera)
    {
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = BackdropColor;
    }

    /// <summary>
    /// A light that rides with <paramref name="camera"/>, beyond the car where its roof mirrors the camera's view:
    /// whichever side the player looks from, the roof and bonnet glint as the turntable turns them.
    /// </summary>
    public static void Sheen(Transform camera)
    {
        var light = SceneObject.CreateChild("SheenLight", camera).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.98f, 0.95f), 1.6f, 26f);
        light.Transform.LocalPosition = new Vector3(0f, 4.5f, -17.5f);
    }

    private static void Spot(string name, Vector3 at, Vector3 target, Color color, float intensity, float range, float angle, float softness)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle, light.SpotSoftness) =
            (LightType.Spot, color, intensity, range, angle, softness);
        light.Transform.Position = at;
        light.Transform.LookAt(target);
    }
}
