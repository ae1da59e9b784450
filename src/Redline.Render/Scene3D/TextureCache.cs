using Raylib_cs;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>
/// GPU textures of material sprites, mipmapped and repeating, remade when a sprite's version moves and freed
/// when unused for a while. Main thread, with a window open.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly IdleCache<Sprite, Texture2D> _cache = new(Raylib.UnloadTexture);

    /// <summary>The texture of a pixel sprite; Raylib's 1 × 1 white texture for none.</summary>
    public uint IdOf(Sprite? sprite, int frame)
    {
        if (sprite?.Pixels is not { } pixels) return Rlgl.GetTextureIdDefault();
        if (_cache.TryGet(sprite, sprite.Version, frame, out var cached)) return cached.Id;

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _cache.Set(sprite, texture, sprite.Version, frame);
        return texture.Id;
    }

    public void ReleaseIdle(int frame) => _cache.ReleaseIdle(frame);

    /// <summary>Releases what was last used in <paramref name="frame"/> or before: what only a scene since unloaded drew.</summary>
    public void ReleaseUnusedSince(int frame) => _cache.ReleaseIdle(frame + IdleCache<Sprite, Texture2D>.IdleFramesBeforeRelease + 1);

    public void Dispose() => _cache.Dispose();
}
