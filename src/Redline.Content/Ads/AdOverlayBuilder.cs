using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// Makes the object that draws the house ads for the whole run: "AdOverlay", kept across scene loads, with its own
/// canvas ("Canvas") above every other one, holding the banners ("Banners") under the full-screen ad ("FullScreen").
/// A full-screen ad's backdrop is the topmost pointer target and the topmost panel, so the screen under it gets no
/// click and no Enter or Escape. Main thread, inside a scene build.
/// </summary>
internal static class AdOverlayBuilder
{
    public const string ObjectName = "AdOverlay";

    /// <summary>Above the game's canvases (menus 0, dashboard 10, race screen 20) and anything they may add.</summary>
    public const int SortOrder = 1000;

    public static AdOverlay Build(HouseAdSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var root = new SceneObject(ObjectName);
        var canvas = UiKit.Canvas("Canvas", SortOrder);
        canvas.SceneObject.SetActive(false);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);

        // Children draw and take the pointer over their earlier siblings: banners first, the full-screen ad over them.
        var banners = UiKit.Fill("Banners", canvas.Transform);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Sdk = sdk;
        var card = AdFullScreenCard.Create(canvas.Transform, () => overlay.Sdk?.CloseFullScreen());
        overlay.Attach(canvas.SceneObject, card, banners.Transform);
        SceneObject.KeepAcrossLoads(root);
        return overlay;
    }
}
