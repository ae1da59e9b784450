using System.Globalization;

namespace Redline.Game.Core;

/// <summary>Race times as players read them: minutes, seconds and hundredths, two digits each ("01:23:45" for 83.456 s).</summary>
public static class ClockText
{
    /// <summary>The time in seconds, truncated to whole hundredths.</summary>
    public static string Of(float seconds) => OfHundredths((int)(seconds * 100f));

    public static string OfHundredths(int hundredths) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hundredths / 6000, hundredths % 6000 / 100, hundredths % 100);
}
