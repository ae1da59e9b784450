namespace Redline.Game.Services;

/// <summary>The ad networks the ad service knows; stored as plain integers, so the numbers are fixed. Only <see cref="Admob"/> shows ads.</summary>
public enum AdNetworks
{
    None = 0,
    Admob = 1,
    Tarvo = 2,
}
