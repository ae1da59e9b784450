using Raylib_cs;

namespace Redline.Render;

/// <summary>
/// The texture an atlas's glyphs live in, kept in memory too so that glyphs can be added at any time: packed in
/// rows, white with the glyph's coverage as alpha (as Raylib's own font atlases are). It grows by doubling, which
/// keeps every placed glyph where it is, and goes to the GPU the next time it is drawn after a change. Main thread.
/// </summary>
internal sealed class GlyphSheet : IDisposable
{
    /// <summary>Clear pixels around each glyph, so that filtering never reaches a neighbour.</summary>
    public const int Padding = 2;

    private const int LargestSide = 4096;

    private byte[] _pixels;
    private int _width;
    private int _height;
    private int _penX;
    private int _rowY;
    private int _rowHeight;
    private readonly TextureFilter _filter;
    private Texture2D _texture;
    private bool _uploaded;
    private bool _changed;

    /// <summary>A sheet for glyphs about <paramref name="size"/> pixels high, drawn with <paramref name="filter"/>.</summary>
    public GlyphSheet(int size, TextureFilter filter)
    {
        _filter = filter;
        _width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, size * 16)), 256, 2048);
        _height = Math.Max(64, _width / 4);
        _pixels = Blank(_width, _height);
    }

    public int Width => _width;

    public int Height => _height;

    /// <summary>True once the sheet, at its largest, had no room left for a glyph (which is then drawn as the box).</summary>
    public bool Overflowed { get; private set; }

    /// <summary>At its largest and three quarters filled: the next few sizes may not fit.</summary>
    public bool NearlyFull => Overflowed || (_height == LargestSide && _rowY + _rowHeight > LargestSide * 3 / 4);

    /// <summary>The texture, sent to the GPU first if glyphs were added since. Needs the window's GL context.</summary>
    public unsafe Texture2D Texture
    {
        get
        {
            if (!_changed) return _texture;
            if (_uploaded && (_texture.Width != _width || _texture.Height != _height))
            {
                // Quads already batched this frame still point at the old texture.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(_texture);
                _uploaded = false;
            }

            if (_uploaded) Raylib.UpdateTexture(_texture, _pixels);
            else
            {
                fixed (byte* data = _pixels)
                {
                    var image = new Image { Data = data, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    _texture = Raylib.LoadTextureFromImage(image);
                }

                Raylib.SetTextureFilter(_texture, _filter);
                _uploaded = true;
            }

            _changed = false;
            return _texture;
        }
    }

    /// <summary>The coverage (alpha) at a pixel of the sheet, 0 to 255.</summary>
    public byte AlphaAt(int x, int y) => _pixels[(y * _width + x) * 2 + 1];

    /// <summary>Copies a glyph in; false when the sheet is full (at its largest size) and the glyph did not go in.</summary>
    public bool TryAdd(GlyphBitmap glyph, out Rectangle source)
    {
        source = default;
        var (cellWidth, cellHeight) = (glyph.Width + 2 * Padding, glyph.Height + 2 * Padding);
        if (cellWidth > LargestSide || cellHeight > LargestSide) return false;
        if (_penX + cellWidth > _width && _penX > 0)
        {
            _rowY += _rowHeight;
            (_penX, _rowHeight) = (0, 0);
        }

        while (_penX + cellWidth > _width && _width < LargestSide) Grow(_width * 2, _height);
        while (_rowY + cellHeight > _height && _height < LargestSide) Grow(_width, _height * 2);
        if (_penX + cellWidth > _width || _rowY + cellHeight > _height) return Overflow();

        var (left, top) = (_penX + Padding, _rowY + Padding);
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                _pixels[((top + y) * _width + left + x) * 2 + 1] = glyph.Coverage[y * glyph.Width + x];
            }
        }

        _penX += cellWidth;
        _rowHeight = Math.Max(_rowHeight, cellHeight);
        _changed = true;
        source = new Rectangle(left, top, glyph.Width, glyph.Height);
        return true;
    }

    public void Dispose()
    {
        if (_uploaded) Raylib.UnloadTexture(_texture);
        _uploaded = false;
    }

    private bool Overflow()
    {
        Overflowed = true;
        return false;
    }

    private void Grow(int width, int height)
    {
        width = Math.Min(width, LargestSide);
        height = Math.Min(height, LargestSide);
        var pixels = Blank(width, height);
        for (var y = 0; y < _height; y++)
        {
            _pixels.AsSpan(y * _width * 2, _width * 2).CopyTo(pixels.AsSpan(y * width * 2));
        }

        (_pixels, _width, _height, _changed) = (pixels, width, height, true);
    }

    private static byte[] Blank(int width, int height)
    {
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }

        return pixels;
    }
}
