using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.UI;

/// <summary>
/// The strip at the top of the menu: the lifetime totals (time played, distance driven, coins), the progress figure
/// over the whole career, the 100-km and 24-hour milestones, the rewarded-video button and the rate-us button. The
/// totals, milestones and progress are refreshed each time the header is shown; the coin figure follows the balance
/// every frame, so a rewarded video's coins appear at once. Main thread.
/// </summary>
public sealed partial class Header : Behaviour
{
    /// <summary>Time played, "days:hours:minutes".</summary>
    public Text? TxtTotalTime;

    /// <summary>Distance driven, "12.35KM".</summary>
    public Text? TxtTotalKM;

    /// <summary>The coin balance.</summary>
    public Text? TxtTotalCoins;

    /// <summary>The progress figure, "5000/100000".</summary>
    public Text? TxtTotalProgress;

    /// <summary>The progress bar, filled 0 to 1.</summary>
    public Image? ImgTotalProgress;

    /// <summary>What the distance total counts.</summary>
    public SceneObject? TotalKMTooltip;

    /// <summary>What the time total counts.</summary>
    public SceneObject? TotalTimeTooltip;

    /// <summary>The distance explanation's close button.</summary>
    public SceneObject? TotalKMClose;

    /// <summary>The time explanation's close button.</summary>
    public SceneObject? TotalTimeClose;

    /// <summary>Full-screen click catcher behind the distance explanation: a click anywhere closes it.</summary>
    public SceneObject? KMClickListener;

    /// <summary>Full-screen click catcher behind the time explanation.</summary>
    public SceneObject? TimeClickListener;

    /// <summary>The milestone pop-up.</summary>
    public NotificationPopup? notification;

    /// <summary>The coins one rewarded video pays, on the video button.</summary>
    public Text? txtRewardValue;

    /// <summary>Distance driven as last read, kilometres.</summary>
    public float TotalKM { get; private set; }

    /// <summary>Time played as last read, seconds.</summary>
    public float TotalTime { get; private set; }

    /// <summary>The coin balance as last shown.</summary>
    public float TotalCoins { get; private set; } = float.NaN;

    /// <summary>The progress figure as last worked out, 0 to <see cref="FullProgress"/>.</summary>
    public int Progress { get; private set; }

    protected override void Awake()
    {
        if (txtRewardValue is not null) txtRewardValue.Value = Decimal(SO_MainManager.Instance.adRewardValue);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => ShowCoins(CoinManager.GetCurrentCoin());

    // The routines that would hide the pop-up stop with the header; it must not wait on screen for the next showing.
    protected override void OnDisable() => notification?.SceneObject.SetActive(false);
}
