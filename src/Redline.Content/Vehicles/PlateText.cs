using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Vehicles;

/// <summary>
/// Shows the plate's <see cref="Text"/> (set by the garage and the race) on the plate itself: the text painted into
/// a picture of its own whenever it changes, on a quad just in front of the plate's face. Where no painter is
/// (headless runs) nothing is drawn.
/// </summary>
internal sealed class PlateText : Behaviour
{
    public const string FaceName = "PlateFace";

    /// <summary>Picture size, pixels: the plate's proportions, sharp at showroom distance.</summary>
    private const int PictureHeight = 48;

    private static readonly int PictureWidth = (int)MathF.Round(PictureHeight * CarDetailBuilder.PlateWidth / CarDetailBuilder.PlateHeight);

    private static readonly Color Ink = Color.FromBytes(22, 28, 48);

    /// <summary>The quad the picture lies on, hidden until there is something to show.</summary>
    public SpriteRenderer? Face;

    private Text? _text;
    private string? _painted;
    private Sprite? _picture;

    /// <summary>Puts the face on <paramref name="plate"/>, whose local −Z looks out of the car; returns the plate's text.</summary>
    public static Text Build(SceneObject plate)
    {
        var face = SceneObject.CreateChild(FaceName, plate.Transform);
        // The quad faces its local +Y with its picture's top towards −Z: turned to face out along −Z with the top up,
        // its +X to the plate's −X, which is the right-hand side seen from outside.
        face.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            -1f, 0f, 0f, 0f,
            0f, 0f, -1f, 0f,
            0f, -1f, 0f, 0f,
            0f, 0f, 0f, 1f));
        var sprite = face.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(CarDetailBuilder.PlateWidth, CarDetailBuilder.PlateHeight);
        face.SetActive(false);
        plate.AddComponent<PlateText>().Face = sprite;
        return plate.GetComponent<Text>() ?? plate.AddComponent<Text>();
    }

    protected override void LateUpdate()
    {
        if (Face is null || TextPainting.Painter is not { } painter) return;
        _text ??= GetComponent<Text>();
        var value = _text?.Value ?? "";
        if (value == _painted) return;

        _painted = value;
        if (_picture is null)
        {
            _picture = Sprite.FromPixels("Plate", PictureWidth, PictureHeight, new byte[PictureWidth * PictureHeight * 4]);
            Face.Sprite = _picture;
        }

        painter.Paint(value, bold: true, Ink, PictureWidth, PictureHeight, _picture.Pixels!);
        _picture.MarkChanged();
        Face.SceneObject.SetActive(value.Length > 0);
    }
}
