using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// How one city theme builds its streets: how tall its buildings stand by the road (<see cref="Floors"/>) and
/// further back (<see cref="BackFloors"/>), their walls, whether they are glass towers, and how much of the
/// ground is parks and plazas; <see cref="FrontGarden"/> metres of lawn and hedge between pavement and house,
/// if any. A null <see cref="Cornice"/> trims the roof line in the wall's own colour. Pure data; any thread.
/// </summary>
internal sealed record CityStyle(
    (int Min, int Max) Floors,
    (int Min, int Max) BackFloors,
    float FloorHeight,
    (float Min, float Max) Width,
    float Gap,
    Color[] Walls,
    Color? Cornice,
    Color Paving,
    bool Towers,
    float ParkShare,
    float PlazaShare,
    float PitchedRoofShare,
    float StreetTreeShare,
    float FrontGarden)
{
    public static CityStyle For(TrackTheme theme) => theme switch
    {
        TrackTheme.CityGreenland => new CityStyle(
            (2, 3), (2, 4), 3.1f, (10f, 16f), 3f,
            [Color.FromBytes(236, 222, 196), Color.FromBytes(214, 226, 210), Color.FromBytes(232, 206, 190), Color.FromBytes(206, 214, 228), Color.FromBytes(240, 234, 214), Color.FromBytes(222, 196, 160)],
            null, Color.FromBytes(182, 178, 168), Towers: false, ParkShare: 0.45f, PlazaShare: 0f, PitchedRoofShare: 0.5f, StreetTreeShare: 1f, FrontGarden: 4.5f),
        TrackTheme.CityModern => new CityStyle(
            (8, 18), (12, 40), 3.6f, (18f, 28f), 4f,
            [Color.FromBytes(214, 216, 220), Color.FromBytes(186, 190, 196), Color.FromBytes(226, 226, 222)],
            null, Color.FromBytes(200, 200, 198), Towers: true, ParkShare: 0.06f, PlazaShare: 0.2f, PitchedRoofShare: 0f, StreetTreeShare: 0.25f, FrontGarden: 0f),
        _ => new CityStyle(
            (3, 8), (3, 8), 3.2f, (11f, 22f), 0.3f,
            [Color.FromBytes(150, 72, 52), Color.FromBytes(172, 96, 64), Color.FromBytes(192, 182, 160), Color.FromBytes(222, 204, 166), Color.FromBytes(204, 172, 140), Color.FromBytes(184, 190, 196), Color.FromBytes(136, 84, 62)],
            Color.FromBytes(230, 226, 216), Color.FromBytes(168, 166, 160), Towers: false, ParkShare: 0.06f, PlazaShare: 0.04f, PitchedRoofShare: 0f, StreetTreeShare: 0.3f, FrontGarden: 0f),
    };
}
