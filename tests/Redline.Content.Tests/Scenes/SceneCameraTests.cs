/*
 * Opens each scene of the build list headless, runs one frame and collects the names of cameras
 * that would draw the minimap layer without being limited to it.
 */
using Redline.Content.Scenes;
using Redline.Content.Tests.Vehicles;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Scenes;

/// <summary>The cars' map markers lie on the minimap layer, which only a minimap camera draws.</summary>
public sealed class SceneCameraTests
{
    public static TheoryData<string> SceneNames => new(GameScenes.CreateBuildList().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void No_camera_but_the_minimap_s_draws_the_map_markers(string scene)
    {
        ShippedVehicles.EnsureRegistered();
        Prefs.UseBackend(new MemoryPrefsBackend());
        var list = GameScenes.CreateBuildList();
        using var host = new EngineHost(list, new EngineOptions { Seed = 1 });
        host.LoadFirstScene(list.IndexOf(scene));
        host.Frame(1f / 60f);

        // The layer number becomes a one-bit mask. A camera is exempt only if its mask equals this
        // bit exactly; one that draws the layer along with others is reported.
        const int minimapOnly = 1 << VehicleKit.MinimapLayer;
        var drawing = Camera.AllCameras.Where(camera => camera.CullingMask != minimapOnly && camera.DrawsLayer(VehicleKit.MinimapLayer)).Select(camera => camera.SceneObject.Name);
        Assert.Empty(drawing);
    }
}
