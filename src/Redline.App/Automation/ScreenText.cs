using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.App;

/// <summary>The text an object shows: an input field's text, else its own Text, else the first Text below it.</summary>
internal static class ScreenText
{
    public static string? Of(SceneObject target) =>
        target.GetComponent<InputField>()?.Text
        ?? target.GetComponent<Text>()?.Value
        ?? target.GetComponentInChildren<Text>()?.Value;
}
