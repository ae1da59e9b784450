/*
 * Adds the lip, barrel, face and hub of a wheel's rim to one mesh builder, in units where the
 * tyre's outer radius is about 1. BuildRim is the way in: it lays the parts shared by all styles,
 * picks the face by rim style, then closes the middle with Hub. Shapes are worked out facing +X,
 * with the axle as the X axis, and the builder's transform turns them into a left wheel. The
 * helpers keep no state and only append facets, so layers are kept apart by small X offsets, not
 * by order.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>The rim's faces, one builder per rim style, all in vertex colour white so that the rim material shows.</summary>
internal static partial class WheelModelBuilder
{
    /// <summary>
    /// Spokes and vanes start at this radius or a little inside it; Hub's disc reaches 0.01 further
    /// and hides their roots.
    /// </summary>
    private const float HubRadius = 0.15f;
    private const float SpokeDepth = 0.05f;

    private static void BuildRim(MeshBuilder b, WheelData wheel)
    {
        var half = wheel.Width * 0.5f;
        var rho = wheel.RimRadius;
        // A deeper dish moves the face inward: width 0.6 and dish 0.1 put the lip near 0.3 and the
        // face at 0.2.
        var face = half - wheel.Dish;

        // Lip, the dish's wall down to the face, and the barrel seen between the spokes.
        Ring(b, half - 0.005f, rho - 0.045f, rho + 0.015f, Color.White, Vector3.UnitX);
        Band(b, half - 0.005f, rho + 0.015f, half - 0.05f, rho + 0.015f, Color.White, 0f, 1f);
        // The radial value of -1 turns this wall, and the barrel after it, towards the axle, since
        // they are seen from inside.
        Band(b, half - 0.005f, rho - 0.045f, face, rho - 0.055f, Barrel, 0.3f, -1f);
        Band(b, face, rho - 0.055f, -half * 0.8f, rho - 0.055f, Barrel, 0f, -1f);

        switch (wheel.Rim)
        {
            case RimStyle.Spokes:
                // Widths shrink as the count grows, so neighbours keep a gap. Five spokes are
                // 0.672 / 5 = 0.134 wide at the hub; at rim radius 0.7 the other end is capped at
                // 0.15, while twelve spokes give 0.128.
                Spokes(b, wheel.Spokes, face, HubRadius, rho - 0.04f, MathF.Min(0.17f, 4.2f / wheel.Spokes * 0.16f), MathF.Min(0.15f, 2.2f * rho / wheel.Spokes));
                break;
            case RimStyle.SplitSpokes:
                for (var i = 0; i < wheel.Spokes; i++)
                {
                    var angle = Angle(i, wheel.Spokes);
                    // Each branch swings 32% of half the spacing: with 5 spokes, 11.5° either
                    // side, so a pair spans 23° of its 72°.
                    var fork = MathF.PI / wheel.Spokes * 0.32f;
                    Spoke(b, face, HubRadius, rho - 0.04f, angle, angle - fork, 0.07f, 0.045f);
                    Spoke(b, face, HubRadius, rho - 0.04f, angle, angle + fork, 0.07f, 0.045f);
                }

                break;
            case RimStyle.Mesh:
                Lattice(b, wheel.Spokes, face, rho, 0.035f);
                break;
            case RimStyle.Wire:
                // Lattice draws two spokes per count, so halving keeps the total at wheel.Spokes;
                // an odd number loses one.
                Lattice(b, wheel.Spokes / 2, face, rho, 0.014f);
                Spinner(b, face);
                break;
            case RimStyle.Disc:
                // An inner radius just above 0 makes Ring emit quads instead of triangles; the
                // hub's centre cap covers the pinhole.
                Ring(b, face + 0.035f, 0.001f, rho * 0.45f, Color.White, Vector3.UnitX);
                Band(b, face + 0.035f, rho * 0.45f, face, rho - 0.04f, Color.White, 1f, 0.15f);
                Holes(b, wheel.Spokes, face + 0.02f, rho * 0.68f, 0.045f, Shade);
                break;
            case RimStyle.DeepDish:
                Ring(b, half - 0.006f, rho * 0.7f, rho - 0.04f, Color.White, Vector3.UnitX);
                Band(b, half - 0.006f, rho * 0.7f, face, rho * 0.68f, Barrel, 0.3f, -1f);
                // The spokes stop at 0.69 of the rim radius, just past the wall's 0.68 at the
                // face, so their tips run into it.
                Spokes(b, wheel.Spokes, face, HubRadius, rho * 0.69f, 0.09f, 0.08f);
                break;
            case RimStyle.Turbine:
                for (var i = 0; i < wheel.Spokes; i++)
                {
                    Vane(b, face, rho, Angle(i, wheel.Spokes), 2f * MathF.PI / wheel.Spokes * 0.42f);
                }

                break;
            case RimStyle.Steel:
                Ring(b, face, HubRadius, rho - 0.04f, Color.White, Vector3.UnitX);
                // The holes are dark octagons laid 0.003 in front of the solid face, not openings;
                // at equal depth the two would flicker.
                Holes(b, wheel.Spokes, face + 0.003f, rho * 0.62f, 0.07f, Inside);
                break;
            case RimStyle.Beadlock:
                Ring(b, face, HubRadius, rho - 0.04f, Color.White, Vector3.UnitX);
                Holes(b, wheel.Spokes, face + 0.003f, rho * 0.6f, 0.065f, Inside);
                Ring(b, half + 0.012f, rho - 0.09f, rho + 0.02f, Color.White, Vector3.UnitX);
                Band(b, half + 0.012f, rho + 0.02f, half - 0.01f, rho + 0.02f, Color.White, 0f, 1f);
                for (var i = 0; i < 16; i++)
                {
                    // Radius rho - 0.035 is the middle of the ring, which runs from rho - 0.09 to
                    // rho + 0.02.
                    var at = At(half + 0.012f, rho - 0.035f, Angle(i, 16));
                    Facets.Box(b, at - new Vector3(0f, 0.018f, 0.018f), at + new Vector3(0.03f, 0.018f, 0.018f), Barrel);
                }

                break;
        }

        Hub(b, face);
    }

    private static void Spokes(MeshBuilder b, int count, float face, float from, float to, float hubWidth, float rimWidth)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = Angle(i, count);
            Spoke(b, face, from, to, angle, angle, hubWidth, rimWidth);
        }
    }

    /// <summary>One spoke from the hub (raised a little) to the rim, from angle <paramref name="hubAngle"/> to <paramref name="rimAngle"/>.</summary>
    private static void Spoke(MeshBuilder b, float face, float from, float to, float hubAngle, float rimAngle, float hubWidth, float rimWidth)
    {
        // A quarter turn on from the spoke's angle gives the sideways direction. Each end uses its
        // own angle, so both stay square to their radius when the spoke leans.
        var hubSide = At(0f, hubWidth * 0.5f, hubAngle + MathF.PI / 2f);
        var rimSide = At(0f, rimWidth * 0.5f, rimAngle + MathF.PI / 2f);
        var hub = At(face + 0.03f, from, hubAngle);
        var rim = At(face, to, rimAngle);
        Facets.Prism(b, [hub - hubSide, hub + hubSide, rim + rimSide, rim - rimSide], new Vector3(-SpokeDepth, 0f, 0f), Color.White);
    }

    // Thin spokes crossing each other both ways; the two sets sit at slightly different depths.
    private static void Lattice(MeshBuilder b, int count, float face, float rho, float width)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = Angle(i, count);
            // Half the spacing makes opposite spokes meet at the rim: with a count of 8, spoke 0
            // leaning forward and spoke 1 leaning back both end at 22.5°.
            var lean = MathF.PI / count;
            Spoke(b, face, HubRadius * 0.8f, rho - 0.04f, angle, angle + lean, width * 1.4f, width);
            Spoke(b, face - 0.012f, HubRadius * 0.8f, rho - 0.04f, angle, angle - lean, width * 1.4f, width);
        }
    }

    private static void Vane(MeshBuilder b, float face, float rho, float angle, float spread)
    {
        const int steps = 3;
        for (var s = 0; s < steps; s++)
        {
            // Each step ends where the next begins, so the pieces join. At rim radius 0.7 the
            // radii are 0.15, 0.32, 0.49 and 0.66, while the vane sweeps 0.55 radians and sinks
            // 0.03 to the face.
            float r0 = HubRadius + (rho - 0.04f - HubRadius) * s / steps, r1 = HubRadius + (rho - 0.04f - HubRadius) * (s + 1) / steps;
            float sweep0 = 0.55f * s / steps, sweep1 = 0.55f * (s + 1) / steps;
            float x0 = face + 0.03f * (1f - (float)s / steps), x1 = face + 0.03f * (1f - (float)(s + 1) / steps);
            Vector3[] front = [At(x0, r0, angle + sweep0), At(x0, r0, angle + sweep0 + spread), At(x1, r1, angle + sweep1 + spread), At(x1, r1, angle + sweep1)];
            Facets.Prism(b, front, new Vector3(-0.035f, 0f, 0f), Color.White);
        }
    }

    private static void Holes(MeshBuilder b, int count, float x, float radius, float size, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            // The half step puts holes between the spoke angles: five sit at 36°, 108° and so on.
            var centre = At(x, radius, Angle(i, count) + MathF.PI / count);
            var corners = Enumerable.Range(0, 8).Select(k => centre + At(0f, size, Angle(k, 8))).ToArray();
            Facets.Add(b, corners, Vector3.UnitX, color);
        }
    }

    // Hub face, centre cap and five wheel nuts.
    private static void Hub(MeshBuilder b, float face)
    {
        // This sits 0.002 in front of the raised spoke ends, and the band behind it runs back past
        // the face to close the side.
        Ring(b, face + 0.032f, 0f, HubRadius + 0.01f, Color.White, Vector3.UnitX, 10);
        Band(b, face + 0.032f, HubRadius + 0.01f, face - 0.02f, HubRadius + 0.02f, Color.White, 0.2f, 1f, 10);
        Ring(b, face + 0.05f, 0f, 0.055f, Barrel, Vector3.UnitX, 8);
        Band(b, face + 0.05f, 0.055f, face + 0.03f, 0.055f, Barrel, 0f, 1f, 8);
        for (var i = 0; i < 5; i++)
        {
            var at = At(face + 0.032f, 0.1f, Angle(i, 5));
            Facets.Box(b, at - new Vector3(0f, 0.014f, 0.014f), at + new Vector3(0.022f, 0.014f, 0.014f), Shade);
        }
    }

    // The two-eared knock-off nut of a wire wheel.
    private static void Spinner(MeshBuilder b, float face)
    {
        foreach (var angle in new[] { 0f, MathF.PI })
        {
            var tip = At(face + 0.07f, 0.2f, angle);
            var side = At(0f, 0.03f, angle + MathF.PI / 2f);
            // Each ear starts on the axle, so the two join there, and its depth reaches back to
            // face + 0.04, behind the front of the centre cap.
            Facets.Prism(b, [new Vector3(face + 0.07f, 0f, 0f) - side * 1.5f, new Vector3(face + 0.07f, 0f, 0f) + side * 1.5f, tip + side, tip - side], new Vector3(-0.03f, 0f, 0f), Color.White);
        }
    }
}
