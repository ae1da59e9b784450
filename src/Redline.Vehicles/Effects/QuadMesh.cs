using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// A mesh of a fixed number of quads facing up whose corners and colours the owner moves each frame: every quad's
/// four corners get the same texture coordinates and the same two triangles, so only vertices and colours change.
/// </summary>
internal static class QuadMesh
{
    /// <param name="cornerUvs">The texture coordinates of a quad's four corners, in corner order.</param>
    /// <param name="cornerTriangles">A quad's two triangles as six corner indices, counter-clockwise seen from the front.</param>
    public static Mesh Create(string name, int quads, ReadOnlySpan<Vector2> cornerUvs, ReadOnlySpan<int> cornerTriangles)
    {
        var normals = new Vector3[quads * 4];
        Array.Fill(normals, Vector3.UnitY);
        var uvs = new Vector2[quads * 4];
        var triangles = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            for (var c = 0; c < 4; c++) uvs[q * 4 + c] = cornerUvs[c];
            for (var i = 0; i < 6; i++) triangles[q * 6 + i] = q * 4 + cornerTriangles[i];
        }

        return new Mesh { Name = name, Vertices = new Vector3[quads * 4], Normals = normals, Uvs = uvs, Colors = new Color[quads * 4], Triangles = triangles };
    }
}
