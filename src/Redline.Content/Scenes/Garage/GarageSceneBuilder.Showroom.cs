using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Scenes.Garage;

/// <summary>The showroom: the studio stage with its turntable and the camera that looks at the car.</summary>
internal sealed partial class GarageSceneBuilder
{
    /// <summary>Builds the stage and the camera; returns the turntable point where the car stands.</summary>
    private static Transform Showroom()
    {
        var turntable = StudioStage.Build(Vector3.Zero);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 33f;
        camera.FarClip = 200f;
        camera.CullingMask = SceneCameras.WorldLayers;
        camera.Transform.Position = new Vector3(0f, 2.3f, 9.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.45f, 0f));
        return turntable.Transform;
    }
}
