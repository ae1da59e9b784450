/*
 * Lays out the showroom scene along negative Z: the cars in rows from z = 0, then the wheel
 * stands, then the spoiler decks. Build sets the global lighting and creates one canvas, which it
 * hands to the sections that add name cards. Each section works out a floor spot per index, puts a
 * plain mesh there through Prop, adds the model, and calls Label to tie a ShowroomLabel card to a
 * world point above it. Names come from VehicleContent.Data by the same index as the model, so the
 * data and the catalogues must keep the same order. Camera fills ShowroomViews with positions
 * worked out from the same spacing constants, so moving a row moves its views too.
 */
using Redline.Content.Scenes.Shared;
using Redline.Content.Vehicles;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Showroom;

/// <summary>
/// The development scene "Showroom" (<c>--scene Showroom</c>): the fifteen cars in three rows on a lit floor, resting on
/// their own suspension, with the wheel designs on stands and the spoiler designs on boot-lid plinths behind them,
/// each with a name card. Left and Right change the view; the handbrake key turns the lights down and the headlights on.
/// </summary>
internal sealed class ShowroomSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Showroom";

    /// <summary>
    /// Fifteen cars make three rows, and the row loop in Camera counts to 3 by itself; a sixteenth
    /// car would start a fourth row that needs its own views there.
    /// </summary>
    private const int CarsPerRow = 5;
    private const float CarSpacing = 3.4f;
    private const float RowSpacing = 12f;
    private const float WheelRowZ = -44f;
    private const float SpoilerRowZ = -70f;
    /// <summary>
    /// Serves both as the wheel's scale and as its height above the stand, so a model of radius 1
    /// just touches the stand's top at any value.
    /// </summary>
    private const float ShownWheelRadius = 0.42f;
    private const int WheelsPerRow = 6;

    public void Build(Scene scene, object? prepared)
    {
        // Must come before the ambient colour and the sun are set, or it would undo them.
        RenderSettings.Reset();
        RenderSettings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Type, sun.Color, sun.Intensity) = (LightType.Directional, new Color(1f, 0.96f, 0.9f), 1.05f);
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.45f, -0.75f, -0.5f), Vector3.UnitY);
        RenderSettings.Sun = sun;

        var canvas = UiKit.Canvas().Transform;
        Floor();
        Cars(canvas);
        Wheels(canvas);
        Spoilers(canvas);
        Camera();
        UiKit.Label("Hint", canvas, new Rect(32f, 1030f, 1400f, 36f), "SHOWROOM   ←/→ view   SPACE night and headlights", UiKit.CaptionSize, bold: true, color: UiTheme.TextMuted);
    }

    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        var tiles = Primitives.Grid(120f, 120f, 30, 30, Color.White);
        // Counts four vertices to a tile and 30 tiles to a row, so the 30s here must match the
        // grid's. Tile 31 is column 1 of row 1: the sum 2 is even and gives the lighter grey,
        // while tile 1 sums to 1 and gets the darker.
        tiles.Colors = tiles.Colors.Select((_, i) => ((i / 4) % 30 + (i / 4) / 30) % 2 == 0 ? Color.FromBytes(86, 90, 98) : Color.FromBytes(78, 82, 90)).ToArray();
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = tiles;
        renderer.SharedMaterial = Surface("Tiles", Color.White, 0.55f);
        renderer.IsStatic = true;
        renderer.CastShadows = false;
        floor.Transform.Position = new Vector3(0f, 0f, -15f);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(120f, 1f, 120f);
        // Half the box's 1 m height below zero, which puts its top face at y = 0, level with the
        // spots the cars are spawned at.
        ground.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static void Cars(Transform canvas)
    {
        var data = VehicleContent.Data;
        // The half turn points the noses towards positive Z, where the front views stand; the
        // extra 0.65 radians, about 37 degrees, shows some of the flank as well.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.65f);
        var disc = Primitives.Cylinder(2.7f, 0.02f, Color.White, 24);
        var discMaterial = Surface("Turntable", Color.FromBytes(54, 57, 64), 0.7f);
        for (var i = 0; i < VehicleCatalog.Count; i++)
        {
            var at = CarSpot(i);
            Prop("Turntable", disc, discMaterial, at + new Vector3(0f, 0.01f, 0f));
            VehicleKit.Spawn(VehicleCatalog.Get(i), at, turn, registerAsPlayer: false, controllable: false, engineRunning: false);
            // Without the data the cars still stand on their discs, only without name cards.
            if (data is null) continue;
            var c = data.Cars[i];
            var price = c.Price == 0 ? "free" : string.Create(CultureInfo.InvariantCulture, $"{c.Price:N0}");
            Label(canvas, $"Label_{c.Id:00}", at + new Vector3(0f, c.Look.Height + 0.5f, 0f),
                string.Create(CultureInfo.InvariantCulture, $"{c.Id:00} {c.Name}"),
                string.Create(CultureInfo.InvariantCulture, $"{c.Look.Style} · {c.Vehicle.DriveType} · {c.Vehicle.MaximumSpeedKmh:0} km/h · {price}"));
        }
    }

    /// <summary>
    /// Centres each row on x = 0 and steps back by whole rows through integer division. Index 7 is
    /// column 2 of row 1, giving x = 0 and z = -12.
    /// </summary>
    private static Vector3 CarSpot(int index) =>
        new((index % CarsPerRow - (CarsPerRow - 1) * 0.5f) * CarSpacing, 0f, -(index / CarsPerRow) * RowSpacing);

    private static void Wheels(Transform canvas)
    {
        var stand = Primitives.Box(new Vector3(0.6f, 0.1f, 0.6f), Color.White);
        var standMaterial = Surface("Stand", Color.FromBytes(40, 42, 48), 0.5f);
        var faceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f - 0.35f);
        for (var i = 0; i < WheelCatalog.Count; i++)
        {
            // The division is done in integers before the multiplication by 2, so a whole row
            // shares one depth: index 7 lands at x = -1.875, z = -46.
            var at = new Vector3((i % WheelsPerRow - (WheelsPerRow - 1) * 0.5f) * 1.25f, 0f, WheelRowZ - i / WheelsPerRow * 2f);
            Prop("Stand", stand, standMaterial, at + new Vector3(0f, 0.05f, 0f));
            var wheel = SceneObject.Instantiate(WheelCatalog.Get(i), at + new Vector3(0f, 0.1f + ShownWheelRadius, 0f), faceCamera);
            wheel.Transform.LocalScale = new Vector3(ShownWheelRadius);
            if (VehicleContent.Data is { } data)
                Label(canvas, $"Wheel_{i:00}", at + new Vector3(0f, 1.2f, 0f), string.Create(CultureInfo.InvariantCulture, $"{i}"), data.Wheels[i].Name, 9f, 180f);
        }
    }

    // Boot lids with each spoiler on its mount at the rear edge, seen from behind as the chase camera sees them.
    private static void Spoilers(Transform canvas)
    {
        if (Resources.Load<SpoilerCatalogAsset>(SpoilerCatalogAsset.ResourcePath) is not { } catalog) return;
        var deck = Primitives.Box(new Vector3(VehicleContent.SpoilerDesignWidth, 0.7f, 1.2f), Color.White);
        var deckMaterial = Surface("Deck", Color.FromBytes(196, 40, 48), 0.8f);
        var count = catalog.spoilers.Length;
        for (var i = 0; i < count; i++)
        {
            // From the fifth spoiler on, the spots shift by half the 2.5 m spacing, so they show
            // through the gaps of the front row: index 4 stands at x = -2.5, between -3.75 and
            // -1.25.
            var at = new Vector3((i % 4 - 1.5f) * 2.5f + (i >= 4 ? 1.25f : 0f), 0f, SpoilerRowZ - i / 4 * 3.2f);
            Prop("Deck", deck, deckMaterial, at + new Vector3(0f, 0.35f, 0f));
            // The deck's top is at 0.7 and its rear edge at z + 0.6, so the mount sits 4 cm inside
            // that edge. An entry without a model leaves a bare deck.
            if (catalog.spoilers[i].spoiler is { } spoiler) SceneObject.Instantiate(spoiler, at + new Vector3(0f, 0.7f, 0.56f), Quaternion.Identity);
            if (VehicleContent.Data is { } data)
                Label(canvas, $"Spoiler_{i:00}", at + new Vector3(0f, 1.5f, 0f), string.Create(CultureInfo.InvariantCulture, $"{i}"), data.Spoilers[i].Name, 12f, 200f);
        }
    }

    private static void Camera()
    {
        // The tag needs the Engine prefix because in an expression the plain name means this
        // method, not the type.
        var camera = new SceneObject("MainCamera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        camera.CullingMask = SceneCameras.WorldLayers;
        var cameraViews = camera.SceneObject.AddComponent<ShowroomViews>();
        // The list's order is the order the Right key steps through, and ShowroomViews starts at
        // the first entry. This one is more than 20 m from the nearest cards, past their 14 m
        // limit, so it shows the cars without names.
        var views = new List<(Vector3, Vector3)> { (new Vector3(0f, 19f, 16f), new Vector3(0f, 0f, -12f)) };
        for (var row = 0; row < 3; row++)
        {
            var z = -row * RowSpacing;
            // Both row cameras stay within the 12 m row spacing: for the second row they stand at
            // z = -2.5 and z = -20.5, so no other row comes between them and their cars.
            views.Add((new Vector3(0f, 4f, z + 9.5f), new Vector3(0f, 0.4f, z)));
            views.Add((new Vector3(-1f, 3.4f, z - 8.5f), new Vector3(0f, 0.4f, z)));
        }

        // Each car close up from its front corner, then from its rear corner.
        for (var i = 0; i < VehicleCatalog.Count; i++)
        {
            views.Add((CarSpot(i) + new Vector3(-0.6f, 1.5f, 5.4f), CarSpot(i) + new Vector3(0f, 0.5f, 0f)));
        }

        for (var i = 0; i < VehicleCatalog.Count; i++)
        {
            views.Add((CarSpot(i) + new Vector3(0.8f, 1.7f, -5.4f), CarSpot(i) + new Vector3(0f, 0.5f, 0f)));
        }

        views.Add((new Vector3(0f, 2f, WheelRowZ + 4.6f), new Vector3(0f, 0.35f, WheelRowZ - 1f)));
        views.Add((new Vector3(1.5f, 3.3f, SpoilerRowZ + 4.6f), new Vector3(0f, 0.4f, SpoilerRowZ - 1.6f)));
        cameraViews.Views = views.ToArray();
        // ShowroomViews gives this to the camera at night and null by day, so the switch leaves
        // the RenderSettings made in Build untouched.
        cameraViews.Night = new RenderEnvironment
        {
            SkyTopColor = new Color(0.02f, 0.03f, 0.07f),
            SkyHorizonColor = new Color(0.08f, 0.1f, 0.16f),
            SkyGroundColor = new Color(0.03f, 0.03f, 0.04f),
            AmbientColor = new Color(0.1f, 0.11f, 0.16f),
            Sun = Moon(),
        };
    }

    private static Light Moon()
    {
        var moon = new SceneObject("Moon").AddComponent<Light>();
        (moon.Type, moon.Color, moon.Intensity) = (LightType.Directional, new Color(0.6f, 0.7f, 1f), 0.2f);
        moon.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.4f, -0.7f, -0.4f), Vector3.UnitY);
        return moon;
    }

    private static void Label(Transform canvas, string name, Vector3 anchor, string title, string line, float maxDistance = 14f, float width = 330f)
    {
        // The position is left at zero because ShowroomLabel places the card every frame, using
        // this width and height to centre it on the anchor.
        var rect = UiKit.Box(name, canvas, new Rect(0f, 0f, width, 64f));
        var label = rect.SceneObject.AddComponent<ShowroomLabel>();
        label.Anchor = anchor;
        label.MaxDistance = maxDistance;
        // The card and both lines must be handed over, since ShowroomLabel hides a label by
        // disabling just these three graphics.
        label.Card = UiKit.Paint(rect, UiTheme.Surface, UiSprites.Rounded);
        label.Line1 = UiKit.Label("Title", rect.Transform, new Rect(8f, 4f, width - 16f, 30f), title, UiKit.CaptionSize, TextAlignment.Center, bold: true);
        label.Line2 = UiKit.Label("Line", rect.Transform, new Rect(8f, 32f, width - 16f, 26f), line, 18f, TextAlignment.Center, color: UiTheme.TextMuted);
    }

    /// <summary>
    /// Adds a renderer and no collider, so discs, stands and decks are only seen; the floor's box
    /// is what carries weight. Callers pass one mesh and material for a whole row of props.
    /// </summary>
    private static void Prop(string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.Position = at;
    }

    private static Material Surface(string name, Color color, float glossiness)
    {
        var material = new Material(name, color);
        material.SetFloat(Material.GlossinessProperty, glossiness);
        return material;
    }
}
