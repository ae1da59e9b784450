using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>
/// A header with every field wired to a small stand-in widget, built hidden in the active scene; <see cref="Show"/> and
/// <see cref="Hide"/> show it and hide it as the menu does.
/// </summary>
public sealed class HeaderRig
{
    public HeaderRig()
    {
        var root = new SceneObject("Header");
        root.SetActive(false);
        Header = root.AddComponent<Header>();
        Header.TxtTotalTime = Label("TxtTotalTime");
        Header.TxtTotalKM = Label("TxtTotalKM");
        Header.TxtTotalCoins = Label("TxtTotalCoins");
        Header.TxtTotalProgress = Label("TxtTotalProgress");
        Header.txtRewardValue = Label("txtRewardValue");
        Header.ImgTotalProgress = SceneObject.CreateChild("ImgTotalProgress", root.Transform).AddComponent<Image>();
        Header.TotalKMTooltip = Hidden("TotalKMTooltip");
        Header.TotalTimeTooltip = Hidden("TotalTimeTooltip");
        Header.TotalKMClose = Hidden("TotalKMClose");
        Header.TotalTimeClose = Hidden("TotalTimeClose");
        Header.KMClickListener = Hidden("KMClickListener");
        Header.TimeClickListener = Hidden("TimeClickListener");

        var notification = SceneObject.CreateChild("notification", root.Transform);
        var popup = notification.AddComponent<NotificationPopup>();
        popup.Window = SceneObject.CreateChild("Window", notification.Transform);
        popup.MessageText = SceneObject.CreateChild("Message", popup.Window.Transform).AddComponent<Text>();
        notification.SetActive(false);
        Header.notification = popup;
    }

    public Header Header { get; }

    /// <summary>The milestone on screen, or null when the pop-up is hidden.</summary>
    public string? PopUp => Header.notification is { SceneObject.ActiveInHierarchy: true, IsVisible: true } popup ? popup.MessageText!.Value : null;

    public void Show() => Header.SceneObject.SetActive(true);

    public void Hide() => Header.SceneObject.SetActive(false);

    /// <summary>Hides the header and shows it again, as leaving the menu and coming back does.</summary>
    public void ShowAgain()
    {
        Hide();
        Show();
    }

    private Text Label(string name) => SceneObject.CreateChild(name, Header.Transform).AddComponent<Text>();

    private SceneObject Hidden(string name)
    {
        var child = SceneObject.CreateChild(name, Header.Transform);
        child.SetActive(false);
        return child;
    }
}
