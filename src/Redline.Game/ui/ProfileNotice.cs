using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.UI;

/// <summary>
/// Tells the player, once per run, that their profile had to be set aside at start-up (<see cref="App.ProfileNotice"/>);
/// hides itself when there is nothing to tell or when dismissed. Main thread.
/// </summary>
public sealed class ProfileNotice : Behaviour
{
    /// <summary>Shows the note.</summary>
    public Text? Message;

    /// <summary>For the notice's OK button.</summary>
    public void Dismiss() => SceneObject.SetActive(false);

    protected override void Start()
    {
        if (App.ProfileNotice is not { } note)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (Message is not null) Message.Value = note;
        App.ProfileNotice = null;
    }
}
