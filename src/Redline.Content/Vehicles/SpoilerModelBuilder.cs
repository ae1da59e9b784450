/*
 * Turns one SpoilerData into a single mesh for SpoilerTemplateBuilder, which puts the design's
 * colour on the material. Build converts the angle to radians, then its switch picks the pieces
 * for the style; each helper appends its faces to the same MeshBuilder, and ToMesh runs once at
 * the end. The pieces share one frame: y = 0 is the mount, the chord runs from about z = 0 forward
 * to −Z, and both sides mirror about x = 0.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// Builds a spoiler design's mesh standing on its mount at the origin, span along X, leading edge towards −Z:
/// the wing in the design's colour (vertex white) with posts and end plates a shade darker.
/// </summary>
internal static class SpoilerModelBuilder
{
    /// <summary>
    /// How far the wing's crown rises above its chord line, in metres; it does not scale with the
    /// chord.
    /// </summary>
    private const float Thickness = 0.06f;
    private static readonly Color Posts = Color.FromBytes(150, 150, 155);

    public static Mesh Build(SpoilerData spoiler)
    {
        var b = new MeshBuilder();
        var half = spoiler.Span * 0.5f;
        var h = spoiler.Height;
        var c = spoiler.Chord;
        var tilt = spoiler.Angle * MathUtil.Deg2Rad;
        // There is no default case, so a new style needs its own here or its mesh gets no faces.
        switch (spoiler.Style)
        {
            case SpoilerStyle.Lip:
                // A lip takes its rise from chord and angle alone and ignores Height: a chord of
                // 0.1 at 8° rises about 0.014.
                Wedge(b, half, c, c * MathF.Tan(tilt));
                break;
            case SpoilerStyle.Ducktail:
                Wedge(b, half, c, h + c * MathF.Tan(tilt));
                break;
            case SpoilerStyle.LowWing:
                Wing(b, half, new Vector3(0f, h, 0.02f), c, tilt);
                // The posts stop at the trailing edge's height; a tilted wing's chord line is
                // lower further forward, so their tops run into the wing instead of ending short
                // of it.
                Post(b, 0.34f * spoiler.Span, h, -c * 0.45f, 0.03f);
                Post(b, -0.34f * spoiler.Span, h, -c * 0.45f, 0.03f);
                break;
            case SpoilerStyle.BridgeWing:
                Wing(b, half, new Vector3(0f, h, 0.02f), c, tilt);
                foreach (var side in new[] { 1f, -1f })
                {
                    Facets.Box(b, new Vector3(side * (half - 0.06f) - 0.02f, 0f, -c * 0.9f), new Vector3(side * (half - 0.06f) + 0.02f, h + 0.02f, 0.03f), Posts);
                }

                break;
            case SpoilerStyle.GtWing:
                Wing(b, half, new Vector3(0f, h, 0.04f), c, tilt);
                EndPlates(b, half, h, c, 0.22f);
                Pedestals(b, 0.28f * spoiler.Span, h, c);
                break;
            case SpoilerStyle.SwanNeck:
                Wing(b, half, new Vector3(0f, h, 0.04f), c, tilt);
                EndPlates(b, half, h, c, 0.16f);
                foreach (var side in new[] { 1f, -1f })
                {
                    SwanNeck(b, side * 0.27f * spoiler.Span, h, c);
                }

                break;
            case SpoilerStyle.TwinPlane:
                // The main plane gives up 30% of the chord and the flap sits above and behind its
                // trailing edge at 2.4 times the angle, 19.2° for the default 8°. The pedestals
                // below take the same shortened chord to stay under the main plane, while the end
                // plates keep the full one.
                Wing(b, half, new Vector3(0f, h, 0.04f), c * 0.7f, tilt);
                Wing(b, half, new Vector3(0f, h + 0.07f, 0.07f), c * 0.42f, tilt * 2.4f);
                EndPlates(b, half, h + 0.03f, c, 0.28f);
                Pedestals(b, 0.28f * spoiler.Span, h, c * 0.7f);
                break;
        }

        return b.ToMesh($"Spoiler {spoiler.Name}");
    }

    /// <summary>An airfoil across the span whose trailing edge is at <paramref name="trailing"/>, tilted up towards the rear.</summary>
    private static void Wing(MeshBuilder b, float half, Vector3 trailing, float chord, float tilt)
    {
        // Unit axes along the chord towards the rear and square to it. Positioning starts from the
        // trailing edge, so more angle lowers the leading edge: a chord of 0.25 at 8° puts it
        // about 0.035 below the trailing edge.
        var back = new Vector3(0f, MathF.Sin(tilt), MathF.Cos(tilt));
        var up = new Vector3(0f, MathF.Cos(tilt), -MathF.Sin(tilt));
        var te = trailing;
        var le = te - back * chord;
        // Leading edge, crown at 30% of the chord, trailing edge, then a belly at 35% only 0.4
        // times as deep. The section lies at +half and is swept by −2 × half, which centres the
        // wing on the mount.
        Vector3[] section = [le with { X = half }, (le + back * chord * 0.3f + up * Thickness) with { X = half }, te with { X = half }, (le + back * chord * 0.35f - up * Thickness * 0.4f) with { X = half }];
        Facets.Prism(b, section, new Vector3(-2f * half, 0f, 0f), Color.White);
    }

    // A lip or ducktail: a wedge along the boot's edge rising to its rear.
    private static void Wedge(MeshBuilder b, float half, float chord, float rise)
    {
        // The front edge is 0.012 high and the rear edge reaches the given rise, 0.02 behind the
        // mount.
        Vector3[] section = [new(half, 0f, -chord), new(half, 0.012f, -chord), new(half, rise, 0.02f), new(half, 0f, 0.02f)];
        Facets.Prism(b, section, new Vector3(-2f * half, 0f, 0f), Color.White);
    }

    /// <summary>
    /// Thickness counts to each side of x, so 0.03 makes a post 0.06 wide.
    /// </summary>
    private static void Post(MeshBuilder b, float x, float height, float z, float thickness) =>
        Facets.Box(b, new Vector3(x - thickness, 0f, z - 0.06f), new Vector3(x + thickness, height, z + 0.06f), Posts);

    // Pedestals lean back like a touring car's: wide at the boot, narrow under the wing.
    private static void Pedestals(MeshBuilder b, float x, float height, float chord)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            var px = side * x;
            // With a chord of 0.3 the foot runs from z = −0.15 to 0.05 and the top from −0.18 to
            // −0.015, so the top is shorter and further forward.
            Vector3[] front = [new(px + 0.012f, 0f, -chord * 0.5f), new(px + 0.012f, 0f, 0.05f), new(px + 0.012f, height, -chord * 0.05f), new(px + 0.012f, height, -chord * 0.6f)];
            Facets.Prism(b, front, new Vector3(-0.024f, 0f, 0f), Posts);
        }
    }

    private static void EndPlates(MeshBuilder b, float half, float height, float chord, float tall)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            // The outer face lies 0.008 beyond the wing tip and the sweep goes 0.016 inwards, so
            // the plate straddles the tip on either side. Its vertices are white like the wing's,
            // not the posts' grey.
            var x = side * (half + 0.008f);
            Vector3[] plate = [new(x, height - tall * 0.45f, -chord - 0.05f), new(x, height - tall * 0.55f, 0.08f), new(x, height + tall * 0.5f, 0.08f), new(x, height + tall * 0.45f, -chord * 0.8f)];
            Facets.Prism(b, plate, new Vector3(-side * 0.016f, 0f, 0f), Color.White);
        }
    }

    // Up from the boot behind the wing, over and down onto its upper side.
    private static void SwanNeck(MeshBuilder b, float x, float height, float chord)
    {
        var top = height + 0.1f;
        // Three overlapping boxes make the neck: a riser at the trailing edge, an arm forward
        // along the top, and a drop to the trailing edge's height around the middle of the chord.
        Facets.Box(b, new Vector3(x - 0.012f, 0f, 0.02f), new Vector3(x + 0.012f, top, 0.09f), Posts);
        Facets.Box(b, new Vector3(x - 0.012f, top - 0.05f, -chord * 0.55f), new Vector3(x + 0.012f, top, 0.09f), Posts);
        Facets.Box(b, new Vector3(x - 0.012f, height, -chord * 0.55f), new Vector3(x + 0.012f, top, -chord * 0.35f), Posts);
    }
}
