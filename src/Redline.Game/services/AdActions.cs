namespace Redline.Game.Services;

/// <summary>What an <see cref="AdHandler"/> does with its banner; stored as plain integers, so the numbers are fixed.</summary>
public enum AdActions
{
    None = 0,
    Show = 1,
    Hide = 2,
    Destroy = 3,
}
