/*
 * Tests window placement by casting rays at a single building on flat ground instead of reading
 * its mesh layout. Each test builds a tower or a block, picks its near or far meshes with Version,
 * and works out where windows and gaps should lie on the four walls. Seen then reports the
 * material and colour a viewer would meet there, using Hit for each triangle, and the result is
 * compared with WindowPattern or with the bare wall. At the end Panels counts the drawn window
 * panels, to show that near meshes merge neighbours and far ones do not.
 */
using System.Numerics;
using Redline.Content.Tracks;
using Redline.Content.Tracks.Scenery;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>
/// City buildings seen straight on, near and far: every window and every stretch of a tower's window band shows lit or
/// dark as the window pattern says, and what lies between them shows the building's own wall or glass, however few
/// panels the windows are drawn with.
/// </summary>
public sealed class WindowLookTests
{
    /// <summary>
    /// Height above the building's origin from which the tower's floors are counted, and above
    /// which its window panels are counted.
    /// </summary>
    private const float Podium = 9.3f;
    /// <summary>
    /// Target length only: a wall is cut into the nearest whole number of equal stretches, so the
    /// real length differs.
    /// </summary>
    private const float StretchLength = 7f;
    private const float SeamWidth = 0.3f;
    private const float WindowSpacing = 3.2f;

    /// <summary>
    /// The window checks do not use these colours; a ScenerySite just needs a palette.
    /// </summary>
    private static readonly TrackPaletteData Palette = new(Color.Green, Color.Green, Color.Gray, Color.Gray, Color.Gray, Color.Red, Color.Black);

    // The walls as the building puts them: outward normal, along the wall seen from outside, and whether its length is along x.
    private static readonly (Vector3 Normal, Vector3 Right, bool AlongX)[] Faces =
    [
        (-Vector3.UnitZ, -Vector3.UnitX, true),
        (Vector3.UnitZ, Vector3.UnitX, true),
        (Vector3.UnitX, -Vector3.UnitZ, false),
        (-Vector3.UnitX, Vector3.UnitZ, false),
    ];

    /// <summary>
    /// Centre of the building's base, 100 m from the street at x = 0. Heights in the tests are
    /// measured from this point, and Seen adds it back.
    /// </summary>
    private static readonly Vector3 Origin = new(100f, FlatGround.Level + 0.1f, 0f);

    /// <summary>
    /// Samples inside the band stretches, on the seams between them and on the glass above, for two
    /// tower sizes whose walls divide differently.
    /// </summary>
    [Theory]
    [InlineData(30f, 22f, 5, false)]
    [InlineData(30f, 22f, 5, true)]
    [InlineData(20f, 26f, 9, false)]
    [InlineData(20f, 26f, 9, true)]
    public void Every_band_stretch_shows_its_light_and_every_seam_the_glass(float width, float depth, int seed, bool far)
    {
        const int floors = 20;
        var style = CityStyle.For(TrackTheme.CityModern);
        var site = Site(TrackTheme.CityModern, seed);
        CityBuilding.Tower(site, Footprint(width, depth), floors, style);
        var chunks = Version(site.Chunks.ToChunks(), far);
        var (glassWidth, glassDepth) = (width * 0.84f, depth * 0.84f);

        var stretches = 0;
        for (var f = 0; f < Faces.Length; f++)
        {
            // The index f is also the face number given to WindowPattern, so reordering Faces
            // would change the expected lights.
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? glassWidth : glassDepth;
            var reach = alongX ? glassDepth * 0.5f : glassWidth * 0.5f;
            // A 30 m wide tower has 25.2 m of glass; 25.2 / 7 = 3.6 rounds to 4 stretches of 6.3
            // m.
            var pieces = Math.Max(1, (int)MathF.Round(length / StretchLength));
            var piece = length / pieces;
            for (var floor = 0; floor < floors; floor++)
            {
                var y = Podium + floor * style.FloorHeight + 1.7f;
                // Between this floor's band and the next, the tower's glass.
                var glass = Seen(chunks, normal, right, reach, -length * 0.25f, y + 1.5f);
                Assert.Equal(SceneryMaterial.Glass, glass.Material);
                for (var p = 0; p < pieces; p++)
                {
                    stretches++;
                    // Stretch p reads the pattern at column p * 2, so stretches 0, 1 and 2 use
                    // columns 0, 2 and 4.
                    var expected = WindowPattern.IsLit(0, f, floor, p * 2) ? SceneryMaterial.WindowsLit : SceneryMaterial.WindowsDark;
                    // The outer samples sit a tenth of a stretch from its ends, 0.63 m on a 6.3 m
                    // stretch, well clear of the half seam of 0.15 m.
                    foreach (var share in new[] { 0.1f, 0.5f, 0.9f })
                    {
                        // Face, floor and stretch are put on both sides of the comparison only so
                        // that a failure message tells where it happened.
                        Assert.Equal((expected, f, floor, p), (Seen(chunks, normal, right, reach, -length * 0.5f + piece * (p + share), y).Material, f, floor, p));
                    }

                    // The first stretch starts at the wall's corner and has no seam before it.
                    if (p == 0) continue;
                    // Samples at -0.12, 0 and 0.12 m stay within the 0.3 m seam.
                    foreach (var offset in new[] { -SeamWidth * 0.4f, 0f, SeamWidth * 0.4f })
                    {
                        Assert.Equal((glass, f, floor, p), (Seen(chunks, normal, right, reach, -length * 0.5f + piece * p + offset, y), f, floor, p));
                    }
                }
            }
        }

        // Near, stretches that light alike side by side share a panel; far, each has its own.
        var panels = Panels(chunks, above: Origin.Y + Podium);
        // Near, the lower bound is one panel per floor and face, 20 * 4 = 80, and the upper bound
        // demands at least one merge. Far, both bounds are equal, so the count must match exactly.
        Assert.InRange(panels, far ? stretches : floors * Faces.Length, far ? stretches : stretches - 1);
    }

    /// <summary>
    /// Samples the centre of each window and the midpoint between neighbours, with and without a
    /// shop front.
    /// </summary>
    [Theory]
    [InlineData(TrackTheme.CityClassic, 26f, 14f, 6, true, 3, false)]
    [InlineData(TrackTheme.CityClassic, 26f, 14f, 6, true, 3, true)]
    [InlineData(TrackTheme.CityGreenland, 12f, 10f, 3, false, 4, false)]
    [InlineData(TrackTheme.CityModern, 30f, 18f, 12, true, 8, false)]
    [InlineData(TrackTheme.CityModern, 30f, 18f, 12, true, 8, true)]
    public void Every_window_of_a_block_shows_its_light_and_the_wall_shows_between(TrackTheme theme, float width, float depth, int floors, bool shops, int seed, bool far)
    {
        var style = CityStyle.For(theme);
        var site = Site(theme, seed);
        CityBuilding.Block(site, Footprint(width, depth), floors, style, shops);
        var chunks = Version(site.Chunks.ToChunks(), far);

        var windows = 0;
        for (var f = 0; f < Faces.Length; f++)
        {
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? width : depth;
            var reach = alongX ? depth * 0.5f : width * 0.5f;
            // The cast cuts the fraction off, unlike the rounding for towers: (26 - 1.2) / 3.2 =
            // 7.75 gives 7 columns, spaced 26 / 7 = 3.71 m.
            var columns = Math.Max(1, (int)((length - 1.2f) / WindowSpacing));
            var spacing = length / columns;
            for (var floor = 0; floor < floors; floor++)
            {
                // Only the ground floor of face 0 has shop windows, which are taller and start
                // lower.
                var shop = shops && f == 0 && floor == 0;
                var (height, sill) = shop ? (2.3f, 0.3f) : (1.55f, 0.95f);
                var y = floor * style.FloorHeight + sill + height * 0.5f;
                // Just above the windows: the wall.
                var wall = Seen(chunks, normal, right, reach, -length * 0.5f + spacing * 0.5f, floor * style.FloorHeight + 0.95f + 1.55f + 0.2f);
                // The sample lies 2.7 m above the floor, so it also clears a shop window, whose
                // top is at 0.3 + 2.3 = 2.6 m.
                Assert.Equal(SceneryMaterial.Built, wall.Material);
                for (var c = 0; c < columns; c++)
                {
                    windows++;
                    var expected = WindowPattern.IsLit(0, f, floor, c) ? SceneryMaterial.WindowsLit : SceneryMaterial.WindowsDark;
                    var along = -length * 0.5f + spacing * (c + 0.5f);
                    Assert.Equal((expected, f, floor, c), (Seen(chunks, normal, right, reach, along, y).Material, f, floor, c));
                    // Column 0 has no neighbour before it; for the others, half a spacing back is
                    // the middle of the wall between two windows.
                    if (c == 0) continue;
                    Assert.Equal((wall, f, floor, c), (Seen(chunks, normal, right, reach, along - spacing * 0.5f, y), f, floor, c));
                }
            }
        }

        // Near, windows that light alike side by side on a floor share a panel; far, each has its own.
        var panels = Panels(chunks, above: float.MinValue);
        // The 12 by 10 m block has 3 and 2 columns on its walls, so 2 * (3 + 2) * 3 floors = 30
        // windows, and near it must draw 12 to 29 panels.
        Assert.InRange(panels, far ? windows : floors * Faces.Length, far ? windows : windows - 1);
    }

    /// <summary>The chunks as drawn near or far.</summary>
    private static (SceneryMaterial Material, Mesh Mesh)[] Version(SceneryChunk[] chunks, bool far) =>
        chunks.Select(c => (c.Material, far ? c.Far ?? c.Mesh : c.Mesh)).ToArray();

    /// <summary>
    /// A new site for each case, so its chunks hold nothing but the building under test and the
    /// seed alone drives its random choices.
    /// </summary>
    private static ScenerySite Site(TrackTheme theme, int seed) =>
        new(new FlatGround(), theme, Palette, new TerrainData(Amplitude: 20f, Scale: 100f), new Random(seed));

    /// <summary>
    /// Takes half sizes, with width along x and depth along z; the second component of the centre
    /// is world z.
    /// </summary>
    private static Footprint Footprint(float width, float depth) => new(new Vector2(Origin.X, Origin.Z), Vector2.UnitX, new Vector2(width * 0.5f, depth * 0.5f));

    /// <summary>Window panels (two triangles each) standing wholly above <paramref name="above"/>, world height.</summary>
    private static int Panels((SceneryMaterial Material, Mesh Mesh)[] chunks, float above) => chunks
        .Where(c => c.Material is SceneryMaterial.WindowsLit or SceneryMaterial.WindowsDark)
        .Sum(c => Enumerable.Range(0, c.Mesh.TriangleCount).Count(t => Enumerable.Range(0, 3).All(k => c.Mesh.Vertices[c.Mesh.Triangles[t * 3 + k]].Y > above))) / 2;

    /// <summary>The material and colour of the nearest surface met looking at the wall straight on at a point <paramref name="along"/> it.</summary>
    private static (SceneryMaterial? Material, Color Color) Seen((SceneryMaterial Material, Mesh Mesh)[] chunks, Vector3 normal, Vector3 right, float reach, float along, float y)
    {
        // The eye stands 5 m in front of the wall, since reach is the distance from the building's
        // centre to that wall; along counts from the wall's middle.
        var eye = Origin + normal * (reach + 5f) + right * along + Vector3.UnitY * y;
        // If nothing is hit the material stays null, which matches no expected material and so
        // fails the test.
        var (nearest, seen) = (float.MaxValue, ((SceneryMaterial?)null, default(Color)));
        foreach (var chunk in chunks)
        {
            var (v, t, colors) = (chunk.Mesh.Vertices, chunk.Mesh.Triangles, chunk.Mesh.Colors);
            for (var i = 0; i < t.Length; i += 3)
            {
                // The colour comes from the triangle's first corner, not blended across it. Of two
                // surfaces at equal distance, the one met first in the loop is kept.
                if (Hit(eye, -normal, v[t[i]], v[t[i + 1]], v[t[i + 2]]) is { } distance && distance < nearest) (nearest, seen) = (distance, (chunk.Material, colors[t[i]]));
            }
        }

        return seen;
    }

    /// <summary>
    /// Möller–Trumbore ray and triangle test. It gives the distance in lengths of direction, metres
    /// here because the normals are unit vectors, and it counts hits from either side of the
    /// triangle.
    /// </summary>
    private static float? Hit(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(direction, ac);
        var det = Vector3.Dot(ab, p);
        // A determinant near zero means the ray runs along the triangle's plane, or the triangle
        // has no area; dividing by it would give meaningless values.
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = from - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) / det;
        // Points exactly on an edge count as hits, so a ray through the diagonal shared by a
        // panel's two triangles is not meant to slip between them.
        if (u < 0f || v < 0f || u + v > 1f) return null;
        var distance = Vector3.Dot(ac, q) / det;
        // A zero or negative distance puts the surface at or behind the eye, where it cannot be
        // seen.
        return distance > 0f ? distance : null;
    }
}
