/*
 * Plays named Animator states on a panel and checks the pose they give its RectTransform and
 * CanvasGroup. A ScriptedEngine advances the time in exact amounts, so the tests can look just
 * before and just at the end of a state. AnimatedPanel builds the usual subject, a rect with an
 * Animator. The rest-state test builds its own panel, because there the order of adding,
 * configuring and enabling matters.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.Tests.Storage;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class AnimatorTests
{
    /// <summary>
    /// Each row gives a state, its full length in seconds and the pose it must end in. A faded-out
    /// end also stops the panel from taking input.
    /// </summary>
    [Theory]
    [InlineData("In", 0.35f, 0f, 0f, 1f, 1f, true)]
    [InlineData("Out", 0.35f, 0f, 1080f, 1f, 1f, true)]
    [InlineData("Fade-in", 0.25f, 0f, 0f, 1f, 1f, true)]
    [InlineData("Fade-out", 0.25f, 0f, 0f, 1f, 0f, false)]
    [InlineData("Show", 2.55f, 0f, 0f, 1f, 0f, false)]
    public void A_state_ends_at_its_target_pose_on_real_time_while_the_game_is_paused(
        string state, float seconds, float offsetX, float offsetY, float scale, float alpha, bool interactive)
    {
        using var engine = new ScriptedEngine();
        // Stops game time, so a state that ran on scaled time would never reach its end.
        Time.timeScale = 0f;
        var (rect, animator) = AnimatedPanel();

        animator.Play(state);
        // Stops 0.05 s short, for example at 0.30 of the 0.35 s of "In", where the state must
        // still be playing. The remaining 0.05 s must finish it.
        engine.RunFor(seconds - 0.05f);
        Assert.True(animator.IsPlaying);
        engine.RunFor(0.05f);

        var group = rect.GetComponent<CanvasGroup>();
        Assert.False(animator.IsPlaying);
        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(new Vector2(offsetX, offsetY), rect.AnimatedOffset);
        Assert.Equal(scale, rect.AnimatedScale);
        // A panel without a CanvasGroup counts as fully visible and interactive, hence the
        // fallbacks of 1 and true.
        Assert.Equal(alpha, group?.Alpha ?? 1f);
        Assert.Equal(interactive, group?.BlocksRaycasts ?? true);
        Assert.Equal(interactive, group?.Interactable ?? true);
    }

    [Fact]
    public void A_state_starts_from_its_first_pose_at_once_and_eases_towards_the_last()
    {
        using var engine = new ScriptedEngine();
        var (rect, animator) = AnimatedPanel();

        animator.Play("In");
        // No frame has run yet, so Play itself must set the first pose.
        Assert.Equal(new Vector2(0f, 1080f), rect.AnimatedOffset);
        engine.RunFor(0.1f);

        // At 0.1 s of 0.35 the offset must have left 1080 without having reached 0.
        Assert.InRange(rect.AnimatedOffset.Y, 1f, 1079f);
    }

    [Fact]
    public void Enabling_takes_the_rest_pose_so_a_faded_out_panel_waits_invisible_and_lets_clicks_through()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        // Covers the same 200 by 200 area as the panel created after it, so the click at (100,
        // 100) reaches this button only if the panel lets it through.
        UiFactory.Button("Below", canvas, 0f, 0f, 200f, 200f, clicks);
        var panel = UiFactory.Element("EnginePanel", canvas, 0f, 0f, 200f, 200f);
        panel.SceneObject.AddComponent<Image>();
        panel.SceneObject.AddComponent<CanvasGroup>();
        // Inactive while the Animator is added, so that RestState is already set when
        // SetActive(true) enables it.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent<Animator>().RestState = "Fade-out";

        panel.SceneObject.SetActive(true);
        engine.ClickAt(new Vector2(100f, 100f));

        Assert.Equal(0f, panel.EffectiveAlpha);
        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void An_unknown_state_logs_a_warning_and_changes_nothing()
    {
        using var engine = new ScriptedEngine();
        using var log = new LogCapture();
        var (rect, animator) = AnimatedPanel();
        animator.Play("In");
        // One second is well past the 0.35 s of "In", so the panel rests at zero offset before the
        // unknown state is asked for.
        engine.RunFor(1f);

        animator.Play("Spin");

        Assert.True(log.Has(LogLevel.Warning, "'Spin'"));
        Assert.Equal("In", animator.CurrentState);
        Assert.Equal(Vector2.Zero, rect.AnimatedOffset);
    }

    private static (RectTransform Rect, Animator Animator) AnimatedPanel()
    {
        var rect = UiFactory.Element("TaskPoint", UiFactory.CreateCanvas(), 0f, 0f, 400f, 200f);
        return (rect, rect.SceneObject.AddComponent<Animator>());
    }
}
