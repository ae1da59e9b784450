using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The GPU pictures behind engine <see cref="RenderTexture"/>s, made the first time a camera draws into one and
/// freed when for a while no camera has drawn into it and nothing has shown it. Main thread, with a window open
/// (the GPU calls can be swapped out, so that the keeping and freeing can be tried without one).
/// </summary>
internal sealed class RenderTargets(Func<RenderTexture, RenderTexture2D> load, Action<RenderTexture2D> unload) : IDisposable
{
    private readonly IdleCache<RenderTexture, RenderTexture2D> _cache = new(unload);

    public RenderTargets()
        : this(Load, Raylib.UnloadRenderTexture)
    {
    }

    public RenderTexture2D Get(RenderTexture target, int frame)
    {
        if (_cache.TryGet(target, 0, frame, out var cached)) return cached;
        var texture = load(target);
        _cache.Set(target, texture, 0, frame);
        return texture;
    }

    /// <summary>
    /// The picture drawn into <paramref name="target"/>, if any, marked used in <paramref name="frame"/>: a picture
    /// taken once stays for as long as it is shown.
    /// </summary>
    public Texture2D? TextureOf(RenderTexture target, int frame) => _cache.TryGet(target, 0, frame, out var texture) ? texture.Texture : null;

    public void ReleaseIdle(int frame) => _cache.ReleaseIdle(frame);

    public void Dispose() => _cache.Dispose();

    private static RenderTexture2D Load(RenderTexture target)
    {
        var texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return texture;
    }
}
