using System.Numerics;

namespace Redline.Render.Tests.Scene3D;

/// <summary>The GPU keeps normals in four signed bytes a vertex: the direction must survive, whatever its length.</summary>
public sealed class MeshLayoutTests
{
    public static TheoryData<float, float, float, float, float, float> Normals => new()
    {
        { 0f, 1f, 0f, 0f, 1f, 0f },
        { -1f, 0f, 0f, -1f, 0f, 0f },
        { 0f, 0f, -1f, 0f, 0f, -1f },
        { 0.6f, 0f, 0.8f, 0.6f, 0f, 0.8f },
        // Scaled objects' normals come out of the normal matrix longer or shorter than one.
        { 3f, 4f, 0f, 0.6f, 0.8f, 0f },
        { 0.001f, -0.001f, 0.001f, 0.57735f, -0.57735f, 0.57735f },
        // No direction at all reads as up rather than as garbage.
        { 0f, 0f, 0f, 0f, 1f, 0f },
        { float.NaN, 0f, 0f, 0f, 1f, 0f },
        { float.PositiveInfinity, 1f, 0f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void PackedNormalsKeepTheirDirection(float x, float y, float z, float ex, float ey, float ez)
    {
        var packed = new sbyte[4];
        MeshLayout.PackNormals([x, y, z], packed);

        var read = new Vector3(packed[0], packed[1], packed[2]) / 127f;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(ex, ey, ez)), read) < 0.01f, $"read back {read}");
        Assert.Equal(0, packed[3]);
    }

    [Fact]
    public void EveryVertexOfALayoutIsPacked()
    {
        var layout = MeshLayout.Of("strip", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One], [-Vector3.UnitY, Vector3.UnitX], [], [], [0, 1, 2, 1, 3, 2]);
        var part = Assert.Single(layout.Parts);
        var packed = new sbyte[part.Sources.Length * 4];

        MeshLayout.PackNormals(part.Normals, packed);

        Assert.Equal(new sbyte[] { 0, -127, 0, 0, 127, 0, 0, 0, 0, 127, 0, 0, 0, 127, 0, 0 }, packed);
    }
}
