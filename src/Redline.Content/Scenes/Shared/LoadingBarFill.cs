using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// The loading bar's own animation: each time the bar is shown its fill runs from empty to full in
/// <see cref="Seconds"/> of real time, with the percentage beside it. The garage opens the level once it is full.
/// </summary>
internal sealed class LoadingBarFill : Behaviour
{
    /// <summary>Time from empty to full, real seconds.</summary>
    public float Seconds = 1.5f;

    public Image? Fill;

    public Text? Percent;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show();
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var amount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        if (Fill is not null) Fill.FillAmount = amount;
        if (Percent is not null) Percent.Value = string.Create(CultureInfo.InvariantCulture, $"{amount * 100f:0}%");
    }
}
