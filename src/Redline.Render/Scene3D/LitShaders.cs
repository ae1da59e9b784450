namespace Redline.Render;

/// <summary>
/// The lighting shader's two builds, with and without the sun's shadow map, each made when first asked for and made
/// again when the shadow taps change. A build that failed stays failed (its unlit stand-in draws). Main thread, with a
/// window open.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private LitShader? _shadowed;
    private LitShader? _plain;

    /// <summary>The build for a picture with sun shadows (<paramref name="shadows"/>) or without, taking <paramref name="shadowTaps"/> samples.</summary>
    public LitShader For(bool shadows, int shadowTaps)
    {
        ref var slot = ref shadows ? ref _shadowed : ref _plain;
        if (slot is { IsLit: true } built && built.ShadowTaps != shadowTaps)
        {
            built.Dispose();
            slot = null;
        }

        return slot ??= LitShader.Load(shadowTaps, shadows);
    }

    public void Dispose()
    {
        _shadowed?.Dispose();
        _plain?.Dispose();
        _shadowed = null;
        _plain = null;
    }
}
