using Raylib_cs;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>
/// GPU copies of the UI's pixel sprites: uploaded the first time a sprite draws, uploaded again when its
/// <see cref="Sprite.Version"/> moves on, freed once it has not drawn for a while. Main thread.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Sprites not drawn for this many frames give their texture back.</summary>
    private const int UnusedFrames = 300;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _unused = [];

    /// <summary>The texture of a sprite with pixels (null for a procedural one), uploading it if needed.</summary>
    public Texture2D? Get(Sprite sprite, int frame)
    {
        if (sprite.Pixels is null) return null;
        if (_entries.TryGetValue(sprite, out var entry) && entry.Version != sprite.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            _entries.Remove(sprite);
            entry = null;
        }

        entry ??= _entries[sprite] = new Entry(Upload(sprite), sprite.Version);
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    public void FreeUnused(int frame)
    {
        _unused.Clear();
        foreach (var (sprite, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > UnusedFrames) _unused.Add(sprite);
        }

        foreach (var sprite in _unused)
        {
            Raylib.UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    /// <summary>Mipmapped and trilinear, so that icons drawn smaller than their pixels stay smooth.</summary>
    private static unsafe Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; } = version;

        public int LastUsedFrame { get; set; }
    }
}
