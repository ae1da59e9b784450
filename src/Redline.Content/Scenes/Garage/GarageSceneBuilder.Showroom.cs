using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The showroom: the studio stage with the garage's own lights, the orbit camera round the turntable, and the drag
/// surface behind every panel that turns it.
/// </summary>
internal sealed partial class GarageSceneBuilder
{
    /// <summary>Where the camera aims: the middle of a car's body above the turntable's top, metres.</summary>
    private const float PivotHeight = 0.7f;

    /// <summary>Builds the stage, the camera and the drag surface; returns the turntable point where the car stands.</summary>
    private static Transform Showroom()
    {
        var turntable = StudioStage.Build(Vector3.Zero);
        turntable.DegreesPerSecond = 10f;
        ShowroomLights.Add(Vector3.Zero);

        var pivot = SceneObject.CreateChild("CameraPivot", turntable.Transform).Transform;
        pivot.LocalPosition = new Vector3(0f, PivotHeight, 0f);

        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 200f;
        camera.CullingMask = SceneCameras.WorldLayers & ~(1 << PartPhotoBooth.Layer);
        ShowroomLights.Backdrop(camera);
        ShowroomLights.Sheen(camera.Transform);
        var orbit = camera.SceneObject.AddComponent<GarageCamera>();
        orbit.target = pivot;

        // Far enough that the car sits between the stats and the buttons at 16:9; the wheel brings it close.
        (orbit.TPSDistance, orbit.MinDistance, orbit.MaxDistance) = (8.5f, 5f, 11f);

        // Aimed a touch above the car, so that it sits in the middle of the space the panels leave.
        orbit.TPSOffsetY = 0.1f;

        // A low orbit slides along the floor instead of sinking through it.
        orbit.MinCameraY = 0.35f;

        // Its own canvas, drawn first: a drag on empty screen turns the orbit, the panels above keep their clicks.
        var surface = UiKit.Fill(nameof(MobileDrag), UiKit.Canvas("DragCanvas", sortOrder: -1).Transform);
        UiKit.Paint(surface, Color.Clear);
        surface.SceneObject.AddComponent<MobileDrag>().camera = orbit;
        return turntable.Transform;
    }
}
