using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Faceted boulders 1 to 1.5 m across in the map's rock colour, a third of them under the ground so that they sit
/// in it on any slope; snow caps in winter. Local space, metres. Made once per track; any thread.
/// </summary>
internal static class RockModels
{
    private const int Variants = 6;

    private static readonly Color Snow = Color.FromBytes(236, 240, 246);

    public static SceneryModel[] Boulders(Random random, Color rock, bool snowy) =>
        Enumerable.Range(0, Variants).Select(_ => Boulder(random, rock, snowy)).ToArray();

    private static SceneryModel Boulder(Random random, Color rock, bool snowy)
    {
        var builder = new MeshBuilder();
        var stretch = new Vector3(0.5f + random.NextSingle() * 0.25f, 0.3f + random.NextSingle() * 0.15f, 0.4f + random.NextSingle() * 0.2f);
        var tumble = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, (random.NextSingle() - 0.5f) * 0.5f, (random.NextSingle() - 0.5f) * 0.5f);
        builder.Transform = Matrix4x4.CreateScale(stretch) * Matrix4x4.CreateFromQuaternion(tumble) * Matrix4x4.CreateTranslation(0f, stretch.Y * 0.4f, 0f);
        builder.AddSphere(Vector3.Zero, 1f, 6, 4, rock.Vary(random, 0.12f));
        if (snowy)
        {
            builder.Transform = Matrix4x4.CreateScale(stretch.X * 0.85f, stretch.Y * 0.45f, stretch.Z * 0.85f) * Matrix4x4.CreateTranslation(0f, stretch.Y * 1.05f, 0f);
            builder.AddSphere(Vector3.Zero, 1f, 6, 3, Snow);
        }

        return new SceneryModel(builder.ToMesh("Boulder"), MathF.Max(stretch.X, stretch.Z));
    }
}
