namespace Redline.Game.UI;

/// <summary>The graphics presets; the numbers are what the profile stores under <see cref="GraphicsSettings.PresetKey"/>.</summary>
public enum GraphicsPreset
{
    Low = 0,
    Medium = 1,
    High = 2,

    /// <summary>The player's own values, stored one key each.</summary>
    Custom = 3,
}
