using System.Numerics;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The plates show their text on the car: painted again when it changes, each car with a picture of its own.</summary>
public sealed class PlateTextTests : IDisposable
{
    private readonly RecordingPainter _painter = new();

    public PlateTextTests() => TextPainting.Painter = _painter;

    public void Dispose() => TextPainting.Painter = null;

    [Fact]
    public void A_plate_is_painted_once_per_text_on_a_face_of_its_own_that_faces_out_of_the_car()
    {
        using var host = StraightRoad.Open();
        var first = Spawn(new Vector3(0f, 0.1f, 0f));
        var second = Spawn(new Vector3(6f, 0.1f, 0f));
        var (front, rear) = (Plate(first, "FPlate"), Plate(first, "RPlate"));

        // The cars put up their stored plates as they start; the garage's typing comes after.
        StraightRoad.Run(host, 0.1f);
        front.Value = "RDLN 42";
        rear.Value = "RDLN 42";
        Plate(second, "FPlate").Value = "OTHER";
        StraightRoad.Run(host, 0.1f);
        StraightRoad.Run(host, 0.1f);

        Assert.Equal(2, _painter.Painted.Count(p => p == "RDLN 42"));
        var (frontFace, secondFace) = (Face(first, "FPlate"), Face(second, "FPlate"));
        Assert.True(frontFace.SceneObject.ActiveInHierarchy);
        Assert.NotSame(frontFace.Sprite, secondFace.Sprite);
        Assert.Equal(2, frontFace.Sprite!.Version);
        Assert.Equal(255, frontFace.Sprite.Pixels![3]);

        // Facing out: the front face looks along the car's forward (−Z), the rear one back along +Z.
        Assert.True(Vector3.Transform(Vector3.UnitY, frontFace.Transform.Rotation).Z < -0.99f);
        Assert.True(Vector3.Transform(Vector3.UnitY, Face(first, "RPlate").Transform.Rotation).Z > 0.99f);
        // Read the right way up: the picture's top (−Z of the quad) points up.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, frontFace.Transform.Rotation).Y > 0.99f);

        front.Value = "";
        StraightRoad.Run(host, 0.1f);
        Assert.False(frontFace.SceneObject.ActiveInHierarchy);
    }

    private static VehicleController Spawn(Vector3 at) =>
        VehicleKit.Spawn(ShippedVehicles.Template(2), at, Quaternion.Identity, registerAsPlayer: false, controllable: false, engineRunning: false);

    private static Text Plate(VehicleController car, string name) => car.Transform.Find("Body/" + name)!.SceneObject.GetComponent<Text>()!;

    private static SpriteRenderer Face(VehicleController car, string name) =>
        car.Transform.Find($"Body/{name}/{PlateText.FaceName}")!.SceneObject.GetComponent<SpriteRenderer>()!;

    private sealed class RecordingPainter : ITextPainter
    {
        public List<string> Painted { get; } = [];

        public void Paint(string text, bool bold, Color ink, int width, int height, byte[] rgba)
        {
            Painted.Add(text);
            rgba[3] = 255;
        }
    }
}
