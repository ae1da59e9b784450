using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// The track's nitro pick-ups under one "NosContainer": each a glowing canister in a trigger box across its lane,
/// with the blocky word "NOS" floating above it ("NosText"), which turns to face the camera so that it reads the
/// right way round whichever way the race runs. Main thread, inside the scene build.
/// </summary>
internal static class NitroPickups
{
    public const string ContainerName = "NosContainer";

    private static readonly Color Glow = Color.FromBytes(60, 180, 255);

    // Each letter on a 3 × 5 grid, rows from the top.
    private static readonly string[][] Letters =
    [
        ["X.X", "XXX", "XXX", "X.X", "X.X"],
        ["XXX", "X.X", "X.X", "X.X", "XXX"],
        ["XXX", "X..", "XXX", "..X", "XXX"],
    ];

    public static SceneObject Build(Transform at, TrackLayout layout, IReadOnlyList<NitroPickupData> pickups)
    {
        var container = SceneObject.CreateChild(ContainerName, at);
        var canister = Canister();
        var label = Label();
        var glow = new Material("NitroGlow", Color.White);
        glow.SetColor(Material.EmissionColorProperty, Glow);
        for (var i = 0; i < pickups.Count; i++)
        {
            var k = layout.SampleAt(pickups[i].At);
            var pickup = SceneObject.CreateChild("NosBoost", container.Transform);
            pickup.Transform.SetPositionAndRotation(layout.SurfacePoint(k, pickups[i].Offset), MathUtil.LookRotation(layout.Tangents[k], Vector3.UnitY));
            var look = pickup.AddComponent<MeshRenderer>();
            look.Mesh = canister;
            look.SharedMaterial = glow;
            var box = pickup.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.2f, 0f);
            box.Size = new Vector3(4f, 2.4f, 2f);
            var text = SceneObject.CreateChild("NosText", pickup.Transform);
            text.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
            var textLook = text.AddComponent<MeshRenderer>();
            textLook.Mesh = label;
            textLook.SharedMaterial = glow;
            text.AddComponent<Billboard>();
        }

        return container;
    }

    /// <summary>A canister standing on a ring, about 1.6 m tall.</summary>
    private static Mesh Canister()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, 0.05f, 0f), 1.1f, 1.1f, 0.1f, 16, Glow);
        builder.AddCylinder(new Vector3(0f, 0.75f, 0f), 0.32f, 0.32f, 1.1f, 10, Color.FromBytes(40, 90, 200));
        builder.AddCylinder(new Vector3(0f, 1.42f, 0f), 0.18f, 0.12f, 0.25f, 8, Color.FromBytes(220, 225, 235));
        builder.AddBox(new Vector3(0f, 0.8f, -0.33f), new Vector3(0.3f, 0.5f, 0.02f), Color.White);
        return builder.ToMesh("NitroCanister");
    }

    /// <summary>"NOS" in blocks 0.18 m square, centred, readable from the front (−Z).</summary>
    private static Mesh Label()
    {
        const float block = 0.18f;
        var builder = new MeshBuilder();
        var width = (Letters.Length * 4 - 1) * block;
        for (var l = 0; l < Letters.Length; l++)
        {
            for (var row = 0; row < 5; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    if (Letters[l][row][column] != 'X') continue;
                    // Seen from the front the word runs to the viewer's right, which is −X in the pick-up's frame.
                    var x = width * 0.5f - ((l * 4 + column) + 0.5f) * block;
                    builder.AddBox(new Vector3(x, (4 - row) * block, 0f), new Vector3(block, block, 0.06f), Color.White);
                }
            }
        }

        return builder.ToMesh("NosLabel");
    }
}
