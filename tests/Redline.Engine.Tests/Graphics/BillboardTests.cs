using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class BillboardTests
{
    private static readonly Vector2 Screen = new(800f, 600f);

    /// <summary>
    /// A label authored to be read from its front (−Z), its word running towards local −X, turned the wrong way to
    /// start with; the camera looks at it from (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).
    /// Its first letter must be left of its last on screen, and its front towards the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, -20f)]   // from in front of it
    [InlineData(0f, 3f, 20f)]    // from behind it
    [InlineData(15f, 1f, 0f)]    // from its side
    [InlineData(-6f, 12f, 8f)]   // from high up, at an angle
    public void A_label_reads_left_to_right_from_every_side(float x, float y, float z)
    {
        using var scene = new GraphicsScene();
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var label = new SceneObject("Label");
        label.Transform.SetPositionAndRotation(new Vector3(0f, 2.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f));
        label.AddComponent<Billboard>();
        var eye = new Vector3(x, y, z);
        camera.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(label.Transform.Position - eye, Vector3.UnitY));

        scene.Host.Frame(1f / 60f);

        var first = camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f)), Screen);
        var last = camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f)), Screen);
        Assert.True(first.X < last.X - 1f, $"The word runs right to left on screen: first letter at {first.X}, last at {last.X}.");
        Assert.True(Vector3.Dot(label.Transform.Forward, eye - label.Transform.Position) > 0f, "The label shows the camera its back.");
        Assert.Equal(1f, Vector3.Dot(label.Transform.Up, Vector3.UnitY), 4);
    }

    [Theory]
    [InlineData(0f, 30f, 0.01f)]  // straight down on it
    [InlineData(5f, 1f, -3f)]
    public void A_free_billboard_faces_the_camera_squarely(float x, float y, float z)
    {
        using var scene = new GraphicsScene();
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, z);
        var puff = new SceneObject("Puff").AddComponent<Billboard>();
        puff.Upright = false;

        scene.Host.Frame(1f / 60f);

        var toEye = Vector3.Normalize(camera.Transform.Position - puff.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(puff.Transform.Forward, toEye), 4);
    }
}
