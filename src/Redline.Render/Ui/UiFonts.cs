using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The UI's type: the system's sans-serif face and its bold, found through fontconfig, rasterised on demand at
/// the pixel sizes the screen asks for, so that text at rest is drawn at (or within a few percent of) one texel to
/// one pixel. Without fontconfig or a usable face it falls back to Raylib's built-in font and says so once in the
/// log. Main thread, after the window is open.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Larger text scales this size up rather than rasterising a huge atlas.</summary>
    private const int LargestSize = 160;

    private const int SmallestSize = 6;

    /// <summary>Sizes not drawn for this many frames are freed.</summary>
    private const int UnusedFrames = 600;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly (byte[] Data, string Type)? _regular;
    private readonly (byte[] Data, string Type)? _bold;
    private readonly Dictionary<(bool Bold, int Size), FontAtlas> _atlases = [];
    private readonly List<(bool, int)> _unused = [];
    private FontAtlas? _builtIn;

    public UiFonts()
    {
        string? problem = null;
        _regular = Find("sans-serif", ref problem);
        _bold = Find("sans-serif:bold", ref problem) ?? _regular;
        if (_regular is null)
            Log.Warning($"UI: no TrueType sans-serif font found through fontconfig ({problem ?? "none installed"}); drawing text in Raylib's built-in font.");
    }

    /// <summary>
    /// The atlas to draw <paramref name="pixels"/>-high text with. Text at rest gets its own size (rasterised now
    /// if need be); text being animated (<paramref name="exact"/> false) takes the nearest size already loaded,
    /// so that a tween does not rasterise a size per frame.
    /// </summary>
    public FontAtlas Get(bool bold, float pixels, bool exact, int frame)
    {
        var atlas = Pick(bold, pixels, exact);
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    /// <summary>Frees the sizes that have not drawn for a while.</summary>
    public void FreeUnused(int frame)
    {
        _unused.Clear();
        foreach (var (key, atlas) in _atlases)
        {
            if (frame - atlas.LastUsedFrame > UnusedFrames) _unused.Add(key);
        }

        foreach (var key in _unused)
        {
            _atlases.Remove(key, out var atlas);
            atlas!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }

    private FontAtlas Pick(bool bold, float pixels, bool exact)
    {
        if ((bold ? _bold : _regular) is not { } face) return _builtIn ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);
        var size = AtlasSize(pixels);
        if (_atlases.TryGetValue((bold, size), out var atlas)) return atlas;
        if (!exact && Nearest(bold, size) is { } near) return near;

        var font = Raylib.LoadFontFromMemory(face.Type, face.Data, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas = new FontAtlas(font, owned: true);
        _atlases.Add((bold, size), atlas);
        return atlas;
    }

    /// <summary>
    /// Whole pixels for small text, coarser steps for large text, where a few percent of scaling does not show:
    /// fewer atlases, also while a window is being resized.
    /// </summary>
    private static int AtlasSize(float pixels)
    {
        var step = pixels <= 24f ? 1 : pixels <= 48f ? 2 : 4;
        var size = (int)MathF.Round(pixels / step) * step;
        return Math.Clamp(size, SmallestSize, LargestSize);
    }

    /// <summary>The smallest loaded size of the face at least <paramref name="size"/>, else its largest.</summary>
    private FontAtlas? Nearest(bool bold, int size)
    {
        FontAtlas? above = null;
        FontAtlas? largest = null;
        foreach (var ((isBold, loaded), atlas) in _atlases)
        {
            if (isBold != bold) continue;
            if (loaded >= size && (above is null || loaded < above.BaseSize)) above = atlas;
            if (largest is null || loaded > largest.BaseSize) largest = atlas;
        }

        return above ?? largest;
    }

    /// <summary>The first TrueType or OpenType file fontconfig offers for <paramref name="pattern"/>, read into memory.</summary>
    private static (byte[] Data, string Type)? Find(string pattern, ref string? problem)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-s", "-f", "%{file}\n", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var type = Path.GetExtension(line).ToLowerInvariant();
                if (type is ".ttf" or ".otf" && File.Exists(line)) return (File.ReadAllBytes(line), type);
            }
        }
        catch (Exception exception) when (exception is Win32Exception or IOException or UnauthorizedAccessException)
        {
            problem = $"fc-match: {exception.Message}";
        }

        return null;
    }

    /// <summary>Latin-1 and the punctuation, arrows and marks the game's text uses.</summary>
    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        codepoints.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191,
            0x2192, 0x2193, 0x2212, 0x221E, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715,
        ]);
        return codepoints.ToArray();
    }
}
