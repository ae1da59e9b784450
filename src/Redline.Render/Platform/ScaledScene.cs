using System.Numerics;
using Raylib_cs;

namespace Redline.Render;

/// <summary>
/// The window's 3D picture drawn at a share of the window's pixels (<see cref="Engine.GraphicsOptions.ResolutionScale"/>)
/// into an off-screen target, then stretched over the window with bilinear filtering, so that the UI drawn after it
/// stays sharp at full size. At full scale the window's cameras draw straight into the window. Main thread, with a
/// window open.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _scaled;
    private bool _drawn;

    /// <summary>
    /// Starts a frame for a window of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels; returns
    /// the size of the picture the window's cameras draw, pixels.
    /// </summary>
    public Vector2 Begin(int screenWidth, int screenHeight, float scale)
    {
        var width = Math.Clamp((int)MathF.Round(screenWidth * scale), 1, screenWidth);
        var height = Math.Clamp((int)MathF.Round(screenHeight * scale), 1, screenHeight);
        _scaled = width < screenWidth || height < screenHeight;
        _drawn = false;
        if (!_scaled)
        {
            Release();
            return new Vector2(screenWidth, screenHeight);
        }

        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }

        return new Vector2(width, height);
    }

    /// <summary>Points drawing at the scaled picture, if there is one; before each window camera, since the shadow pass binds its own target.</summary>
    public void Bind()
    {
        if (!_scaled) return;
        Rlgl.EnableFramebuffer(_target.Id);
        if (_drawn) return;
        // Once a frame, so that no corner a camera leaves out shows an old picture.
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        _drawn = true;
    }

    /// <summary>Stretches what the window's cameras drew over the whole window, as it is: no blending with what is under it.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (!_drawn) return;
        _drawn = false;
        Rlgl.DisableFramebuffer();
        Rlgl.DisableColorBlend();
        // The picture's first row is its bottom, as OpenGL draws: a negative height turns it upright.
        var source = new Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0f, 0f, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
