/*
 * Checks the geometry of generated meshes: closed surfaces, outward winding, normals, volumes,
 * placement and face colours. The tests build a mesh through Primitives, MeshBuilder or raw arrays
 * and walk its triangles with Faces, which keeps the stored corner order that the winding checks
 * depend on. SignedVolume builds on the same walk, and Round makes positions comparable.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Keyed by name because attribute arguments cannot hold a mesh or a delegate; a new solid also
    /// needs its own InlineData line to be tested.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Solids = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(1f, 2f, 3f), Color.Red),
        ["sphere"] = () => Primitives.Sphere(1.5f, Color.Red, segments: 10, rings: 7),
        ["cylinder"] = () => Primitives.Cylinder(0.5f, 2f, Color.Red, segments: 7),
        ["cone"] = () => Primitives.Cone(1f, 2f, Color.Red, segments: 5),
        ["capsule"] = () => Primitives.Capsule(0.5f, 3f, Color.Red, segments: 9),
        ["round capsule"] = () => Primitives.Capsule(0.5f, 1f, Color.Red, segments: 6),
        ["squashed, turned, moved box"] = () =>
        {
            // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale,
            // then turn, then move.
            var builder = new MeshBuilder
            {
                Transform = Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f),
            };
            builder.AddBox(Vector3.Zero, Vector3.One, Color.Red);
            return builder.ToMesh();
        },
    };

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("capsule")]
    [InlineData("round capsule")]
    [InlineData("squashed, turned, moved box")]
    public void Solids_are_closed_face_outwards_and_carry_their_face_normals(string shape)
    {
        var mesh = Solids[shape]();
        var (min, max) = mesh.Bounds();
        // The middle of the bounds lies inside each of these convex solids, so a face points
        // outwards when its normal points away from it. A hollow or dented shape would need
        // another test.
        var center = (min + max) * 0.5f;

        // Closed and consistently wound: every edge is walked once each way, by two faces.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Faces(mesh))
        {
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges are matched by rounded position, not by vertex index, because faces with
                // their own normals cannot share vertices at a corner.
                var key = (Round(edge.Item1), Round(edge.Item2));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // A count of 2 would mean two faces walking an edge in the same direction, so one of them
        // is wound the wrong way or doubled.
        Assert.All(edges, e => Assert.Equal(1, e.Value));
        Assert.All(edges.Keys, e => Assert.True(edges.ContainsKey((e.Item2, e.Item1)), $"edge {e} has no twin"));

        var faceIndex = 0;
        foreach (var (a, b, c) in Faces(mesh))
        {
            // This cross product points outwards when the corners run anticlockwise as seen from
            // outside.
            var faceNormal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(faceNormal, (a + b + c) / 3f - center) > 0f, $"face {faceIndex} of {shape} faces inwards");
            for (var corner = 0; corner < 3; corner++)
            {
                var normal = mesh.Normals[mesh.Triangles[faceIndex * 3 + corner]];
                Assert.True(Vector3.Dot(normal, faceNormal) > 0.999f, $"face {faceIndex} of {shape} has a normal off its face");
            }

            faceIndex++;
        }

        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
    }

    [Fact]
    public void A_box_encloses_its_volume_and_size()
    {
        var mesh = Primitives.Box(new Vector3(1f, 2f, 3f), Color.White);

        // A positive 1 × 2 × 3 = 6 shows the winding as well as the size; an inside-out box would
        // give −6.
        Assert.Equal(6f, SignedVolume(mesh), 3);
        Assert.Equal((new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f)), mesh.Bounds());
        Assert.Equal(12, mesh.TriangleCount);
    }

    /// <summary>
    /// Flat faces between points on the ball cut off a little of it, so the volume must lie between
    /// 90% of the true 4.19 and that value, about 3.77 to 4.19.
    /// </summary>
    [Fact]
    public void A_sphere_is_a_little_smaller_than_the_true_ball()
    {
        var volume = SignedVolume(Primitives.Sphere(1f, Color.White, segments: 16, rings: 12));

        Assert.InRange(volume, 0.9f * 4f / 3f * MathF.PI, 4f / 3f * MathF.PI);
    }

    [Fact]
    public void A_terrain_grid_faces_up_with_one_colour_a_face_from_its_height()
    {
        var builder = new MeshBuilder();
        // Sixteen cells of two triangles make 32 faces. Heights are 0 or 3, so a face with one
        // raised corner averages exactly 1 and stays green, while two raised corners average 2 and
        // turn it white.
        builder.AddGrid(10f, 10f, 4, 4, p => p.Y > 1f ? Color.White : Color.Green, (x, z) => x + 5f > 7f ? 3f : 0f);
        var mesh = builder.ToMesh("Terrain");

        Assert.Equal(32, mesh.TriangleCount);
        var faceIndex = 0;
        foreach (var (a, b, c) in Faces(mesh))
        {
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"face {faceIndex} faces down");
            var colour = mesh.Colors[mesh.Triangles[faceIndex * 3]];
            Assert.Equal((a.Y + b.Y + c.Y) / 3f > 1f ? Color.White : Color.Green, colour);
            faceIndex++;
        }
    }

    [Fact]
    public void Added_meshes_are_placed_and_keep_their_normals_perpendicular()
    {
        var part = Primitives.Box(Vector3.One, Color.Blue);
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, 10f, 0f) };
        builder.AddMesh(part);
        var mesh = builder.ToMesh();

        var faceIndex = 0;
        foreach (var (a, b, c) in Faces(mesh))
        {
            var faceNormal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[faceIndex * 3]], faceNormal) > 0.999f);
            faceIndex++;
        }

        // The box is symmetric about its own centre, so scaling and turning leave the middle of
        // its height at 0 and only the move lifts it to 10.
        Assert.Equal(10f, (mesh.Bounds().Min.Y + mesh.Bounds().Max.Y) * 0.5f, 4);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Blue, c));
    }

    [Fact]
    public void Recalculated_normals_are_smooth_where_faces_share_vertices()
    {
        // A roof ridge: two slopes sharing the ridge vertices.
        var mesh = new Mesh
        {
            Vertices = [new(-1f, 0f, 1f), new(-1f, 0f, -1f), new(0f, 1f, 1f), new(0f, 1f, -1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
            Triangles = [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5],
        };

        // Each ridge vertex touches two triangles of one slope and one of the other. Weighted
        // equally they give a Y of 3/√10, about 0.95, whereas the normal of a single slope has
        // only 0.71.
        mesh.RecalculateNormals();

        // Ridge vertices lean between the slopes; an eave vertex has only its own slope.
        Assert.InRange(mesh.Normals[2].Y, 0.9f, 1f);
        Assert.InRange(mesh.Normals[3].Y, 0.9f, 1f);
        Assert.Equal(Round(Vector3.Normalize(new Vector3(-1f, 1f, 0f))), Round(mesh.Normals[0]));
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces(Mesh mesh)
    {
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            yield return (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
        }
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each face. For a closed mesh the result
    /// does not depend on where the origin lies, and it is positive when the faces are wound
    /// outwards.
    /// </summary>
    private static float SignedVolume(Mesh mesh) => Faces(mesh).Sum(f => Vector3.Dot(f.A, Vector3.Cross(f.B, f.C))) / 6f;

    /// <summary>
    /// Four decimals hide the float error between corners that were computed separately but should
    /// coincide.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
