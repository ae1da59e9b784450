using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// What the wheel and spoiler panels share: the stored ownership lists and the marks on their part buttons.
/// </summary>
public sealed partial class WheelPanel
{
    /// <summary>The child of every part button whose image marks ownership.</summary>
    public const string InfoChild = "Info";

    /// <summary>Colour of the mark of an owned part.</summary>
    public static readonly Color OwnedColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// The stored ownership list split at every ","; an absent key reads as one empty element, which stays, so that
    /// a list stored back keeps its leading comma (",2" after the first spoiler).
    /// </summary>
    public static List<string> OwnedList(string key) => [.. Prefs.GetString(key, "").Split(',')];

    /// <summary>Whether <paramref name="owned"/> holds <paramref name="id"/> in decimal.</summary>
    public static bool Owns(IReadOnlyList<string> owned, int id)
    {
        ArgumentNullException.ThrowIfNull(owned);
        return owned.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Appends <paramref name="id"/> to <paramref name="owned"/> and stores the list joined with ",", in purchase order.</summary>
    public static void StoreOwned(List<string> owned, string key, int id)
    {
        ArgumentNullException.ThrowIfNull(owned);
        owned.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetString(key, string.Join(',', owned));
    }

    /// <summary>
    /// Marks the part buttons: button <paramref name="k"/> highlighted (−1 none), the rest plain; each "Info" child a
    /// green check when the part is owned, else a white cart.
    /// </summary>
    public static void MarkButtons(SceneObject[] buttons, int k, IReadOnlyList<string> owned, Sprite? highlighted, Sprite? plain, Sprite? check, Sprite? cart)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].GetComponent<Image>() is { } face) face.Sprite = i == k ? highlighted : plain;
            if (buttons[i].Transform.Find(InfoChild)?.SceneObject.GetComponent<Image>() is not { } info) continue;
            var has = Owns(owned, i);
            (info.Sprite, info.Color) = has ? (check, OwnedColor) : (cart, Color.White);
        }
    }
}
