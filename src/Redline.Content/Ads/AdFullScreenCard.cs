using Redline.Content.Scenes.Shared;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// The full-screen ad: a dark backdrop over the whole screen that takes the pointer (and Escape, which closes the ad),
/// with a card showing the promotion, its picture and, for a rewarded ad, the time left until the reward. Built once
/// and filled from each frame's snapshot; texts change only when what they show does. Main thread only.
/// </summary>
internal sealed class AdFullScreenCard
{
    public const string ObjectName = "FullScreen";

    private const float CardWidth = 1160f;
    private const float CardHeight = 620f;
    private const float Column = 540f;
    private const float ColumnWidth = CardWidth - Column - 56f;

    private readonly SceneObject _root;
    private readonly Text _caption;
    private readonly Text _title;
    private readonly Text _body;
    private readonly Image _picture;
    private readonly SceneObject _reward;
    private readonly Text _status;
    private readonly Image _progress;
    private readonly Image _closeFace;
    private readonly Text _closeLabel;
    private AdFormat? _format;
    private HousePromo? _promo;
    private int _secondsLeft = -1;

    private AdFullScreenCard(Transform canvas, Action close)
    {
        (_root, var t) = MenuWidgets.HiddenModal(ObjectName, canvas, new Vector2(CardWidth, CardHeight));
        _picture = AdWidgets.Picture(t, new Rect(40f, 40f, Column - 80f, CardHeight - 80f), 36f);
        AdWidgets.Badge(t, new Rect(60f, 60f, 84f, 44f));

        _caption = UiKit.Caption("Caption", t, new Rect(Column, 56f, ColumnWidth, 32f), "");
        _title = UiKit.Label("Title", t, new Rect(Column, 96f, ColumnWidth, 72f), "", UiKit.TitleSize, bold: true);
        UiKit.Paint(UiKit.Box("TitleBar", t, new Rect(Column, 182f, 80f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        _body = UiKit.Label("Text", t, new Rect(Column, 214f, ColumnWidth, 150f), "", UiKit.BodySize + 4f, TextAlignment.TopLeft);
        _body.Wrap = true;

        var reward = UiKit.Box("Reward", t, new Rect(Column, 384f, ColumnWidth, 80f));
        _reward = reward.SceneObject;
        _status = UiKit.Label("Status", reward.Transform, new Rect(0f, 0f, ColumnWidth, 40f), "", UiKit.BodySize + 2f, bold: true);
        _progress = UiKit.Gauge("Progress", reward.Transform, new Rect(0f, 56f, ColumnWidth, 14f), FillMethod.Horizontal, 0f, UiTheme.Accent);

        var closeRect = UiKit.Box(AdWidgets.CloseName, t, new Rect(CardWidth - 56f - 260f, CardHeight - 56f - 76f, 260f, 76f));
        var closeButton = UiKit.TouchButton<Button>(closeRect, "", UiKit.BodySize + 2f, UiTheme.Control, round: false);
        closeButton.OnClick.AddListener(close);
        _closeFace = closeRect.SceneObject.GetComponent<Image>()!;
        _closeLabel = closeRect.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;

        MenuWidgets.Keys(_root, confirm: null, cancel: closeButton);
    }

    /// <summary>Builds the card, hidden, on <paramref name="canvas"/>; its close button runs <paramref name="close"/>.</summary>
    public static AdFullScreenCard Create(Transform canvas, Action close) => new(canvas, close);

    /// <summary>Shows <paramref name="ad"/>, or hides the card when it is null.</summary>
    public void Show(ShownFullScreenAd? ad)
    {
        _root.SetActive(ad is not null);
        if (ad is null) return;
        if (ad.Format != _format || !ReferenceEquals(ad.Promo, _promo)) Fill(ad);
        if (ad.RewardSeconds is { } length) ShowReward(ad.ShownSeconds, length, ad.RewardEarned);
    }

    /// <summary>What a rewarded ad says about its reward with <paramref name="secondsLeft"/> whole seconds to go.</summary>
    private static string RewardStatus(int secondsLeft) => secondsLeft > 0
        ? string.Create(CultureInfo.InvariantCulture, $"Reward in {secondsLeft} s")
        : "Reward earned!";

    /// <summary>Whole seconds until the reward, rounded up: 0 exactly when the SDK has paid it.</summary>
    private static int SecondsLeft(double shown, double length, bool earned) => earned ? 0 : Math.Max(1, (int)Math.Ceiling(length - shown));

    private void Fill(ShownFullScreenAd ad)
    {
        _format = ad.Format;
        _promo = ad.Promo;
        _secondsLeft = -1;
        _caption.Value = ad.Format switch
        {
            AdFormat.AppOpen => "TODAY IN REDLINE",
            AdFormat.Rewarded => "WATCH TO EARN A REWARD",
            _ => "FROM THE REDLINE TEAM",
        };
        _title.Value = ad.Promo.Title;
        _body.Value = ad.Promo.Text;
        _picture.Sprite = AdPictures.For(ad.Promo.Kind);
        _reward.SetActive(ad.Format == AdFormat.Rewarded);
        SetClose(ad.Format == AdFormat.AppOpen ? "LET'S DRIVE" : "CLOSE", primary: ad.Format == AdFormat.AppOpen);
    }

    private void ShowReward(double shown, double length, bool earned)
    {
        _progress.FillAmount = length > 0 ? (float)(shown / length) : 1f;
        var left = SecondsLeft(shown, length, earned);
        if (left == _secondsLeft) return;
        _secondsLeft = left;
        _status.Value = RewardStatus(left);
        _status.Color = left > 0 ? UiTheme.Text : UiTheme.Accent;

        // Closing early is allowed and pays nothing, so until then the button reads as giving up.
        SetClose(left > 0 ? "SKIP" : "CLOSE", primary: left == 0);
    }

    private void SetClose(string label, bool primary)
    {
        _closeLabel.Value = label;
        _closeFace.Color = primary ? UiTheme.Accent : UiTheme.Control;
    }
}
