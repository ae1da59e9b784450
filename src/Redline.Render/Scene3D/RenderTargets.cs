using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The GPU pictures behind engine <see cref="RenderTexture"/>s, made the first time a camera draws into one and
/// freed when no camera has drawn into it for a while. Main thread, with a window open.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly IdleCache<RenderTexture, RenderTexture2D> _cache = new(Raylib.UnloadRenderTexture);

    public RenderTexture2D Get(RenderTexture target, int frame)
    {
        if (_cache.TryGet(target, 0, frame, out var cached)) return cached;
        var texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        _cache.Set(target, texture, 0, frame);
        return texture;
    }

    public Texture2D? TextureOf(RenderTexture target) => _cache.TryPeek(target, out var texture) ? texture.Texture : null;

    public void ReleaseIdle(int frame) => _cache.ReleaseIdle(frame);

    public void Dispose() => _cache.Dispose();
}
