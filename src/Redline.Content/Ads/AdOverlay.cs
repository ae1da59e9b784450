using Redline.Engine;
using Redline.Platform.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// Draws the house ads that <see cref="Sdk"/> has on screen: every frame (LateUpdate, on real time, so also over a
/// paused race) it mirrors <see cref="HouseAdSdk.Showing"/> into the full-screen card and the banner slots built by
/// <see cref="AdOverlayBuilder"/>, and hides its canvas when nothing is up. What the smart banners it draws take off
/// the screen's edges is in <see cref="Strips"/>, and <see cref="StripsChanged"/> tells a screen that lays itself out
/// clear of them in the same frame, before anything is drawn. Main thread only.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>The SDK whose ads are drawn; nothing is drawn without one.</summary>
    public HouseAdSdk? Sdk;

    private readonly List<AdBannerSlot> _smartBanners = [];
    private readonly List<AdBannerSlot> _mediumRectangles = [];
    private SceneObject? _screen;
    private Transform? _bannerLayer;
    private AdFullScreenCard? _card;

    /// <summary>The strips the smart banners drawn this frame cover; none while no overlay draws.</summary>
    public static BannerStrips Strips { get; private set; }

    /// <summary>Raised on the main thread, in the overlay's LateUpdate, with the new <see cref="Strips"/> when they change.</summary>
    public static event Action<BannerStrips>? StripsChanged;

    internal void Attach(SceneObject screen, AdFullScreenCard card, Transform bannerLayer)
    {
        _screen = screen;
        _card = card;
        _bannerLayer = bannerLayer;
        _smartBanners.Add(AdBannerSlot.Create(bannerLayer, BannerSize.SmartBanner, 0));
        _mediumRectangles.Add(AdBannerSlot.Create(bannerLayer, BannerSize.MediumRectangle, 0));
    }

    protected override void LateUpdate()
    {
        if (_screen is null || _card is null || _bannerLayer is null) return;
        var showing = Sdk?.Showing ?? ShowingAds.Nothing;
        var anything = showing.FullScreen is not null || showing.Banners.Count > 0;
        _screen.SetActive(anything);
        if (!anything)
        {
            SetStrips(BannerStrips.None);
            return;
        }

        _card.Show(showing.FullScreen);
        var (smart, medium) = (0, 0);
        var strips = BannerStrips.None;
        foreach (var banner in showing.Banners)
        {
            var isSmart = banner.Size == BannerSize.SmartBanner;
            if (isSmart) strips = AdBannerSlot.CoverStrip(strips, banner.Position);
            var slots = isSmart ? _smartBanners : _mediumRectangles;
            var index = isSmart ? smart++ : medium++;

            // More banners of one size than ever before: one more slot, kept for next time.
            if (index == slots.Count) slots.Add(AdBannerSlot.Create(_bannerLayer, banner.Size, index));
            slots[index].Show(banner);
        }

        HideFrom(_smartBanners, smart);
        HideFrom(_mediumRectangles, medium);
        SetStrips(strips);
    }

    protected override void OnDisable() => SetStrips(BannerStrips.None);

    private static void SetStrips(BannerStrips strips)
    {
        if (strips == Strips) return;
        Strips = strips;
        StripsChanged?.Invoke(strips);
    }

    private static void HideFrom(List<AdBannerSlot> slots, int first)
    {
        for (var i = first; i < slots.Count; i++)
        {
            slots[i].Hide();
        }
    }
}
