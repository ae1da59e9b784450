using System.Collections;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.UI;

/// <summary>
/// The name prompt the menu shows while no name is stored. The name is stored exactly as typed (spaces count);
/// an empty field shows an error for 3 s of game time instead. Main thread.
/// </summary>
public sealed class UserName : Behaviour
{
    /// <summary>The error shown for an empty name.</summary>
    public const string EmptyNameError = "Please set username!";

    /// <summary>How long the error stays, seconds of game time.</summary>
    public const float ErrorSeconds = 3f;

    /// <summary>The name field; its character limit is the longest name.</summary>
    public InputField? nameInput;

    /// <summary>Shows <see cref="EmptyNameError"/>.</summary>
    public Text? ErrMsg;

    private Routine? _clearError;

    /// <summary>For the confirm button: stores the name and hides the prompt, or shows the error when the field is empty.</summary>
    public void SetName()
    {
        var name = nameInput?.Text ?? "";
        if (name.Length == 0)
        {
            if (ErrMsg is not null) ErrMsg.Value = EmptyNameError;

            // A second press restarts the 3 s rather than letting the first press's timer cut it short.
            StopRoutine(_clearError);
            _clearError = StartRoutine(ClearErrorLater());
            return;
        }

        Prefs.SetString(Common.UserName, name);
        SceneObject.SetActive(false);
    }

    private IEnumerator ClearErrorLater()
    {
        yield return new WaitForSeconds(ErrorSeconds);
        if (ErrMsg is not null) ErrMsg.Value = "";
    }
}
