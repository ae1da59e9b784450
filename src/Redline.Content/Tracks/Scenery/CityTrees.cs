using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>Plants the city's trees: round park trees with a few conifers among them, kept off the road and out of buildings. Loading thread.</summary>
internal sealed class CityTrees(ScenerySite site)
{
    private readonly SceneryModel[] _broadleaves = TreeModels.Broadleaves(site.Random, site.Theme);
    private readonly SceneryModel[] _conifers = TreeModels.Conifers(site.Random, snowy: false);

    /// <summary>
    /// A tree of <paramref name="size"/> (1 is full grown) at <paramref name="at"/>, unless it would reach the
    /// road or anything standing; a street tree also takes its trunk's ground. True when planted.
    /// </summary>
    public bool Plant(Vector2 at, float size, bool street = false)
    {
        if (site.Thins(at)) return false;
        var model = site.Random.NextSingle() < (street ? 0f : 0.2f) ? site.Pick(_conifers) : site.Pick(_broadleaves);
        var reach = model.Radius * size;
        if (!site.IsClear(at.X, at.Y, reach + 0.3f) || site.Occupied.Overlaps(Footprint.Round(at.X, at.Y, reach * 0.7f), 0.2f)) return false;
        if (street) site.Occupied.Add(Footprint.Round(at.X, at.Y, 0.6f));
        var ground = site.Ground(at);
        var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(site.Random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at.X, ground, at.Y);
        site.Chunks.AddModel(site.Chunks.At(SceneryMaterial.Nature, new Vector3(at.X, ground, at.Y), place), model);
        site.Trees++;
        return true;
    }
}
