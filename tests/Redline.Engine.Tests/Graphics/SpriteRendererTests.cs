using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class SpriteRendererTests
{
    /// <summary>Seen from above (screen right +X, screen up −Z) the picture reads as drawn: first row at −Z, first column at −X.</summary>
    [Fact]
    public void Seen_from_above_the_picture_is_not_mirrored()
    {
        using var scene = new GraphicsScene();
        var sprite = new SceneObject("Marker").AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 4f);
        var quad = sprite.GetComponent<MeshRenderer>()!.Mesh!;

        for (var i = 0; i < quad.Vertices.Length; i++)
        {
            var (corner, uv) = (quad.Vertices[i], quad.Uvs[i]);
            Assert.Equal(corner.X < 0f ? 0f : 1f, uv.X);
            Assert.Equal(corner.Z < 0f ? 0f : 1f, uv.Y);
            Assert.True(quad.Normals.Length == 0 || quad.Normals[i].Y > 0.99f);
        }
    }
}
