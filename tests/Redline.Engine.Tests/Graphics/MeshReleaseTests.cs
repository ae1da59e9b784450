using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

/// <summary>A mesh that gives its arrays up still culls, counts and compares as the mesh it was; new arrays bring it back.</summary>
public sealed class MeshReleaseTests
{
    [Fact]
    public void ReleasedArraysLeaveBoundsCountsAndVersion()
    {
        // Bounds never asked for before the release: they must be worked out from the arrays before they go.
        var mesh = Primitives.Box(new Vector3(2f, 4f, 6f), Color.Red);
        var (version, triangles) = (mesh.Version, mesh.TriangleCount);
        mesh.ReleaseArrays();
        mesh.ReleaseArrays();

        Assert.False(mesh.HasArrays);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal((new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f)), mesh.Bounds());

        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        mesh.Triangles = [0, 2, 1];
        Assert.True(mesh.HasArrays);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal((Vector3.Zero, new Vector3(1f, 0f, 1f)), mesh.Bounds());
    }
}
