using System.Numerics;
using Redline.Content.Tracks.Scenery;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>A box that stands on something, or also has a wall behind it, is the box it stands for, turned the same way, less the faces nobody sees.</summary>
public sealed class OpenBoxTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_is_the_box_without_its_bottom_and_for_a_seated_block_its_back(bool seated)
    {
        var (centre, size) = (new Vector3(1f, 2f, -3f), new Vector3(0.42f, 0.8f, 0.3f));
        var box = new MeshBuilder();
        box.AddBox(centre, size, Color.Red);
        var open = new MeshBuilder();
        if (seated) open.AddSeatedBlock(centre, size, Color.Red);
        else open.AddStandingBox(centre, size, Color.Red);

        var kept = Triangles(box.ToMesh("Box")).Where(t => Vector3.Dot(t.Normal, -Vector3.UnitY) < 0.9f && (!seated || Vector3.Dot(t.Normal, Vector3.UnitZ) < 0.9f));
        Assert.Equal(kept.Select(t => t.Corners).Order(), Triangles(open.ToMesh("Open")).Select(t => t.Corners).Order());
    }

    private static IEnumerable<(string Corners, Vector3 Normal)> Triangles(Mesh mesh)
    {
        var (v, t) = (mesh.Vertices, mesh.Triangles);
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            yield return ($"{a} {b} {c}", Vector3.Normalize(Vector3.Cross(b - a, c - a)));
        }
    }
}
