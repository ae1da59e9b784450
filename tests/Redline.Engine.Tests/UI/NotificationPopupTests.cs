/*
 * Shows two notices in a row and checks that the second waits in the queue until the first has had
 * its time. RunFor advances the engine to just before and then onto each deadline.
 */
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class NotificationPopupTests
{
    [Fact]
    public void A_notice_hides_after_its_real_seconds_and_the_next_one_follows()
    {
        using var engine = new ScriptedEngine();
        // At time scale zero, game time stands still, so the notices can only run out on real
        // time.
        Time.timeScale = 0f;
        var rect = UiFactory.Element("notification", UiFactory.CreateCanvas(), 0f, 0f, 600f, 200f);
        var window = UiFactory.Element("Window", rect, 0f, 0f, 600f, 200f);
        var popup = rect.SceneObject.AddComponent<NotificationPopup>();
        popup.Window = window.SceneObject;
        popup.MessageText = UiFactory.Element("Content", window, 0f, 0f, 600f, 200f).SceneObject.AddComponent<Text>();

        popup.Show("Notification", "You Have Driven 100km In Game", 3f);
        popup.Show("Notification", "You Have Completed 24 Hours playing", 1f);
        engine.RunFor(2.95f);
        Assert.Equal((true, "You Have Driven 100km In Game", 1), (window.SceneObject.ActiveSelf, popup.MessageText.Value, popup.QueuedCount));

        // Completes the 3 seconds: the second notice leaves the queue and its own second starts.
        engine.RunFor(0.05f);
        Assert.Equal((true, "You Have Completed 24 Hours playing", 0), (popup.IsVisible, popup.Message, popup.QueuedCount));

        engine.RunFor(1f);
        Assert.False(popup.IsVisible);
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
