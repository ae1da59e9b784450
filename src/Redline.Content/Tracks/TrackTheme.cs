namespace Redline.Content.Tracks;

/// <summary>The look of a map: what grows beside the road, what stands there and what the ground is made of.</summary>
public enum TrackTheme
{
    MountainSummer,
    MountainAutumn,
    MountainWinter,
    CityClassic,
    CityGreenland,
    CityModern,
}
