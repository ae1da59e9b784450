/*
 * Puts a note in the static App.ProfileNotice, starts the menu, and checks that the notice built
 * there shows it until dismissed and that a later menu visit stays silent.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

public sealed class ProfileNoticeTests : IDisposable
{
    private const string Note = "Your profile was damaged and has been set aside; a fresh one was started.";

    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;
    private ProfileNotice _notice = null!;

    public ProfileNoticeTests()
    {
        // Set before the flow starts, because the menu builds its notice while loading.
        App.ProfileNotice = Note;
        _flow = new SceneFlow(("Menu", _ => Build()), ("Garage", null));
        _flow.Host.Tick(1);
    }

    public void Dispose()
    {
        _flow.Dispose();
        // Static, so a note left here would reach later tests.
        App.ProfileNotice = null;
        _state.Dispose();
    }

    [Fact]
    public void The_note_is_shown_once_until_dismissed_and_not_on_the_next_visit()
    {
        Assert.True(_notice.SceneObject.ActiveSelf);
        Assert.Equal(Note, _notice.Message!.Value);

        _notice.Dismiss();
        Assert.False(_notice.SceneObject.ActiveSelf);

        // Loading the menu runs Build again, so the last assertion looks at a new notice, not at
        // the dismissed one.
        SceneManager.LoadScene("Menu");
        _flow.Host.Tick(2);
        Assert.False(_notice.SceneObject.ActiveSelf);
    }

    private void Build()
    {
        _notice = TestScenes.Spawn<ProfileNotice>("ProfileNotice");
        _notice.Message = SceneObject.CreateChild("Message", _notice.Transform).AddComponent<Text>();
    }
}
