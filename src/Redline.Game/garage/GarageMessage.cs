using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// The garage's short on-screen notices, such as a refused purchase: a message shown for
/// <see cref="NotificationPopup.DefaultSeconds"/> through <see cref="Popup"/>. Any garage code reaches the scene's
/// one instance through <see cref="Post"/>. Main thread.
/// </summary>
public sealed class GarageMessage : Behaviour
{
    /// <summary>Title of every garage notice.</summary>
    public const string Title = "GARAGE";

    /// <summary>The pop-up that shows the notices.</summary>
    public NotificationPopup? Popup;

    /// <summary>The last notice posted; empty until one is.</summary>
    public string LastMessage { get; private set; } = "";

    /// <summary>Shows <paramref name="message"/> for a few seconds.</summary>
    public void Show(string message)
    {
        LastMessage = message;
        Log.Info("Garage: " + message);
        Popup?.Show(Title, message);
    }

    /// <summary>Shows <paramref name="message"/> on the scene's garage message, or only logs it where there is none.</summary>
    public static void Post(string message)
    {
        if (SceneObject.FindObjectOfType<GarageMessage>() is { } shown) shown.Show(message);
        else Log.Info("Garage: " + message);
    }
}
