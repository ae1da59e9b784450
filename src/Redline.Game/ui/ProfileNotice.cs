using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.UI;

/// <summary>
/// Tells the player, when the menu opens, what went wrong with their profile (<see cref="App.ProfileNotice"/>: it was
/// set aside at start-up, or changes wait for room on the disk), once per note; hides itself when there is nothing to
/// tell or when dismissed. Main thread.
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
