/*
 * Opens the Garage scene headless with a fixed seed and checks the cameras that render part
 * pictures into the tiles of the wheel and spoiler panels. The constructor loads the scene and
 * runs one frame, and the tests then look up a panel by its object name and go from its card to
 * its tiles, pictures and catalogue templates. One test compares what each picture's camera can
 * see with the meshes of the matching template. The other opens a panel twice and reads from
 * DrawnCameras which picture cameras were on at the end of each frame.
 */
using System.Numerics;
using Redline.Content.Scenes;
using Redline.Content.Tests.Vehicles;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Tests.Scenes;

/// <summary>
/// The garage's wheel and spoiler tiles show pictures of their parts: each picture is drawn by a camera that sees the
/// part's own meshes whole and nothing else, and those cameras draw only for the frame or two after a panel opens.
/// </summary>
public sealed class PartPhotoBoothTests : IDisposable
{
    private readonly EngineHost _host;
    /// <summary>
    /// Added to the host before its first frame, so Frames already holds one entry when a test
    /// begins.
    /// </summary>
    private readonly DrawnCameras _drawn = new();

    public PartPhotoBoothTests()
    {
        ShippedVehicles.EnsureRegistered();
        Prefs.UseBackend(new MemoryPrefsBackend());
        var list = GameScenes.CreateBuildList();
        _host = new EngineHost(list, new EngineOptions { Seed = 1 });
        _host.AddSystem(_drawn);
        _host.LoadFirstScene(list.IndexOf("Garage"));
        _host.Frame(1f / 60f);
    }

    public static TheoryData<string> Panels => new() { "WheelPanel", "SpoilerPanel" };

    /// <summary>
    /// True opens the panel from inside a frame's start, false from between two frames; the booth
    /// may draw one or two frames in either case.
    /// </summary>
    public static TheoryData<string, bool> Openings => new()
    {
        { "WheelPanel", true },
        { "WheelPanel", false },
        { "SpoilerPanel", true },
        { "SpoilerPanel", false },
    };

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_part_s_tile_shows_a_picture_whose_camera_sees_that_part_whole_and_nothing_else(string panel)
    {
        var (tiles, templates) = PanelParts(panel);
        Assert.Equal(templates.Count, tiles.Length);
        // Inactive renderers count as well, so a hidden mesh on the camera's layer and within its
        // view still fails the test.
        var renderers = SceneObject.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        for (var i = 0; i < tiles.Length; i++)
        {
            var picture = Picture(tiles[i]);
            var camera = Assert.Single(BoothCameras(), c => c.TargetTexture == picture);
            // The aspect ratio comes from the picture, not the screen. The cast keeps the
            // fraction: 300 by 200 gives 1.5, where integer division would give 1.
            var frustum = camera.GetFrustum((float)picture.Width / picture.Height);
            var seen = renderers.Where(r => r.Mesh is not null && camera.DrawsLayer(r.SceneObject.Layer) && frustum.Intersects(r.WorldBounds)).ToList();

            // Both sides are sorted by mesh name, so hierarchy order does not matter, while a mesh
            // used twice must be seen twice.
            Assert.Equal(Meshes(templates[i]!), seen.Select(r => r.Mesh!).OrderBy(m => m.Name, StringComparer.Ordinal));
            // Overlapping bounds only show that a part is partly in view, so each vertex is taken
            // to world space and must lie inside the frustum.
            Assert.All(seen, r => Assert.All(r.Mesh!.Vertices, v => Assert.True(frustum.Contains(Vector3.Transform(v, r.LocalToWorld)), $"part {i}: {r.SceneObject.Name} is cut off")));
        }
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_booth_draws_every_picture_in_the_first_frame_or_two_a_panel_is_open_and_then_no_more(string panel, bool byAClick)
    {
        var card = PanelCard(panel);
        // Gathered while the panel is still closed, which works because the lookups include
        // inactive objects.
        var booth = BoothCameras().Where(camera => PanelPictures(panel).Contains(camera.TargetTexture)).ToList();
        // Opening the upgrade panel alone must not start the booth: no picture camera may be on in
        // these three frames or in the constructor's.
        SceneObject.FindObjectOfType<GarageManager>()!.OpenUpgradePanel();
        _host.Tick(3);
        Assert.All(_drawn.Frames, frame => Assert.Empty(frame));

        // The second round shows that closing the panel readies the booth to draw again.
        for (var opening = 0; opening < 2; opening++)
        {
            _drawn.Frames.Clear();
            if (byAClick) _drawn.DuringNextFrame = () => card.SetActive(true);
            else card.SetActive(true);
            _host.Tick(10);

            // Drawn at once, all together, then never again while the panel stays open.
            var shots = _drawn.Frames.TakeWhile(frame => frame.Count > 0).ToList();
            // Only the unbroken run of drawing frames from the start counts, so a booth that
            // starts a frame late gives zero and fails.
            Assert.InRange(shots.Count, 1, 2);
            Assert.All(shots, frame => Assert.Equal(booth.ToHashSet(), frame.ToHashSet()));
            Assert.All(_drawn.Frames.Skip(shots.Count), frame => Assert.Empty(frame));
            Assert.All(booth, camera => Assert.False(camera.IsActiveAndEnabled));

            card.SetActive(false);
            _host.Tick(2);
        }
    }

    private static (SceneObject[] Tiles, IReadOnlyList<SceneObject?> Templates) PanelParts(string panel) => panel == "WheelPanel"
        ? (PanelCard(panel).GetComponent<WheelPanel>()!._btns, WheelCatalog.Wheels)
        : (PanelCard(panel).GetComponent<SpoilerPanel>()!._btns, SpoilerCatalog.Spoilers);

    private static SceneObject PanelCard(string panel) => SceneObject.FindObjectsOfType<Panel>(includeInactive: true).Single(p => p.SceneObject.Name == panel).SceneObject;

    private static RenderTexture Picture(SceneObject tile) => tile.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.RenderTexture!;

    private static HashSet<RenderTexture?> PanelPictures(string panel) => [.. PanelParts(panel).Tiles.Select(Picture)];

    /// <summary>
    /// A target texture is the whole criterion here, so callers narrow the result down by picture.
    /// </summary>
    private static IEnumerable<Camera> BoothCameras() => SceneObject.FindObjectsOfType<Camera>(includeInactive: true).Where(camera => camera.TargetTexture is not null);

    private static IOrderedEnumerable<Mesh> Meshes(SceneObject template) =>
        template.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).OrderBy(m => m.Name, StringComparer.Ordinal);

    /// <summary>At the end of each frame, where drawing happens: which picture cameras are on.</summary>
    private sealed class DrawnCameras : IFrameSystem
    {
        public List<List<Camera>> Frames { get; } = [];

        /// <summary>Run at the start of the next frame, where a player's click lands.</summary>
        public Action? DuringNextFrame { get; set; }

        public void BeginFrame(float unscaledDeltaTime)
        {
            // Cleared after it runs, so one assignment acts in one frame only.
            DuringNextFrame?.Invoke();
            DuringNextFrame = null;
        }

        /// <summary>
        /// Copies the matching cameras into a new list, which later switching on or off cannot
        /// change.
        /// </summary>
        public void EndFrame() => Frames.Add([.. Camera.AllCameras.Where(camera => camera.TargetTexture is not null)]);
    }
}
