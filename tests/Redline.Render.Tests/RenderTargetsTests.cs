/*
 * Runs RenderTargets through simulated frames with delegates in place of the GPU calls, recording
 * which ids are freed. Frame numbers are passed in, so idle time needs no real waiting.
 */
using Raylib_cs;
using Redline.Engine;
using Redline.Render;

namespace Redline.Render.Tests;

/// <summary>When the GPU picture of a render texture is kept and when it is freed, with stand-in GPU calls.</summary>
public sealed class RenderTargetsTests
{
    private const int LongAfter = 3 * IdleCache<RenderTexture, RenderTexture2D>.IdleFramesBeforeRelease;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_picture_stays_while_it_is_shown_and_goes_once_nothing_draws_or_shows_it(bool shownEveryFrame, bool kept)
    {
        var freed = new List<uint>();
        // The two ids differ on purpose: TextureOf must report the inner texture, 11, while
        // freeing must be given the whole target, 7.
        using var targets = new RenderTargets(_ => new RenderTexture2D { Id = 7, Texture = new Texture2D { Id = 11 } }, texture => freed.Add(texture.Id));
        var picture = new RenderTexture(192, 128);
        targets.Get(picture, frame: 1);
        for (var frame = 2; frame <= LongAfter; frame++)
        {
            // Asking for the texture counts as use, which alone must keep the picture alive after
            // its single Get.
            if (shownEveryFrame) Assert.Equal(11u, targets.TextureOf(picture, frame)?.Id);
            if (frame % 60 == 0) targets.ReleaseIdle(frame);
        }

        Assert.Equal(kept, targets.TextureOf(picture, LongAfter) is not null);
        Assert.Equal(kept ? [] : [7u], freed);
    }
}
