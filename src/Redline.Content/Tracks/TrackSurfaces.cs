using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// What a track's wheels roll on: the asphalt (with the kerbs of its bends), and the run-off beside it, which the map's
/// theme makes grass, snow or the city's gravel verge. Off the asphalt a car grips a little less and ploughs: flat out
/// it runs at about half its top speed there. Any thread.
/// </summary>
internal static class TrackSurfaces
{
    public static readonly SurfaceMaterial Asphalt = new("Asphalt");

    public static readonly SurfaceMaterial Grass = new("Grass", grip: 0.8f, rollingDrag: 0.3f);

    public static readonly SurfaceMaterial Snow = new("Snow", grip: 0.7f, rollingDrag: 0.3f);

    public static readonly SurfaceMaterial Gravel = new("Gravel", grip: 0.75f, rollingDrag: 0.32f);

    /// <summary>The run-off of a map of <paramref name="theme"/>.</summary>
    public static SurfaceMaterial RunOff(TrackTheme theme) => theme switch
    {
        TrackTheme.MountainWinter => Snow,
        TrackTheme.CityClassic or TrackTheme.CityGreenland or TrackTheme.CityModern => Gravel,
        _ => Grass,
    };
}
