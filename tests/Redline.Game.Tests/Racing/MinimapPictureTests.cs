using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Racing;

namespace Redline.Game.Tests.Racing;

/// <summary>
/// The minimap's picture never shows what its camera draws in the same frame (a software renderer would wait for it
/// there), but what it finished the frame before; only the first frame, with nothing drawn yet, shows the picture
/// being drawn.
/// </summary>
public sealed class MinimapPictureTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    [Fact]
    public void The_picture_shows_the_one_drawn_the_frame_before_while_the_camera_draws_into_the_other()
    {
        var (camera, follow) = Minimap();
        var first = camera.TargetTexture!;
        follow.picture = new SceneObject("Picture").AddComponent<Image>();

        _track.Tick();
        Assert.Same(first, follow.picture.RenderTexture);
        Assert.Same(first, camera.TargetTexture);

        var drawnBefore = camera.TargetTexture;
        var drawn = new HashSet<RenderTexture>(ReferenceEqualityComparer.Instance);
        for (var frame = 2; frame <= 9; frame++)
        {
            _track.Tick();
            Assert.Same(drawnBefore, follow.picture.RenderTexture);
            Assert.NotSame(camera.TargetTexture, follow.picture.RenderTexture);
            Assert.Equal((first.Width, first.Height), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
            drawn.Add(camera.TargetTexture);
            drawnBefore = camera.TargetTexture;
        }

        Assert.Equal(2, drawn.Count);
        Assert.Contains(first, drawn);
    }

    [Fact]
    public void Without_a_picture_the_camera_keeps_drawing_into_its_own()
    {
        var (camera, _) = Minimap();
        var own = camera.TargetTexture;

        _track.Tick(5);

        Assert.Same(own, camera.TargetTexture);
    }

    private static (Camera Camera, MinimapCam Follow) Minimap()
    {
        var sceneObject = new SceneObject("MinimapCamera");
        var camera = sceneObject.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(400, 400) { Name = "Minimap" };
        return (camera, sceneObject.AddComponent<MinimapCam>());
    }
}
