/*
 * Polls the coin balance every frame and rewrites the label only when the amount differs from the
 * one last shown.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Garage;

/// <summary>Shows the player's coins, following every purchase as it happens.</summary>
internal sealed class GarageBalance : Behaviour
{
    public Text? Figure;

    /// <summary>
    /// Null until the first write, so even a balance of zero gets drawn.
    /// </summary>
    private float? _shown;

    protected override void Update()
    {
        var balance = CoinManager.GetCurrentCoin();
        if (Figure is null || balance.Equals(_shown)) return;
        _shown = balance;
        Figure.Value = MathF.Floor(balance).ToString("N0", CultureInfo.InvariantCulture);
    }
}
