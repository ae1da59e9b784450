using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// The pool the LED underglow throws on the floor: a soft oval under the car, brightest in the middle and fading to
/// nothing at its rim, added onto the picture in the LED light's colour, which it follows as a preview changes it.
/// A child of the "Led" object, so it shows exactly while the LED is on.
/// </summary>
internal sealed class UnderglowFloor : Behaviour
{
    public const string GlowName = "FloorGlow";

    /// <summary>How bright the pool is against the light's colour.</summary>
    private const float Strength = 0.7f;

    private const int RimPoints = 32;

    /// <summary>Every car's pool starts on this material and takes one of its own on its first frame.</summary>
    private static readonly Material Unlit = new("Underglow", Color.Black, RenderMode.Additive);

    /// <summary>The LED light whose colour the pool takes.</summary>
    public Light? Source;

    /// <summary>The oval on the floor.</summary>
    public MeshRenderer? Glow;

    private Material? _own;

    /// <summary>Puts the pool under <paramref name="led"/>, which hangs <paramref name="heightAboveFloor"/> metres above the floor.</summary>
    public static void Build(SceneObject led, Light light, float halfWidth, float halfLength, float heightAboveFloor)
    {
        var renderer = SceneObject.CreateChild(GlowName, led.Transform).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = new Vector3(0f, 0.02f - heightAboveFloor, 0f);
        renderer.Mesh = Oval(halfWidth + 0.6f, halfLength + 0.6f);
        renderer.SharedMaterial = Unlit;
        renderer.CastShadows = false;
        var floor = led.AddComponent<UnderglowFloor>();
        (floor.Source, floor.Glow) = (light, renderer);
    }

    protected override void LateUpdate()
    {
        if (Source is null || Glow is null) return;
        if (_own is null)
        {
            _own = new Material("Underglow", Color.Black, RenderMode.Additive);
            Glow.SharedMaterial = _own;
        }

        var colour = Source.Color;
        var wanted = new Color(colour.R * Strength, colour.G * Strength, colour.B * Strength, 1f);
        if (_own.Color != wanted) _own.Color = wanted;
    }

    /// <summary>A flat oval facing up, white at its centre and black (adding nothing) at its rim.</summary>
    private static Mesh Oval(float halfX, float halfZ)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < RimPoints; i++)
        {
            var (a, b) = (Rim(i, halfX, halfZ), Rim(i + 1, halfX, halfZ));
            // Counter-clockwise seen from above.
            builder.AddTriangle(Vector3.Zero, b, a, Color.White);
        }

        var mesh = builder.ToMesh("UnderglowOval");
        var colours = mesh.Colors;
        for (var i = 0; i < colours.Length; i++) colours[i] = i % 3 == 0 ? Color.White : Color.Black;
        mesh.Colors = colours;
        return mesh;
    }

    private static Vector3 Rim(int point, float halfX, float halfZ)
    {
        var angle = point * MathF.Tau / RimPoints;
        return new Vector3(MathF.Cos(angle) * halfX, 0f, MathF.Sin(angle) * halfZ);
    }
}
