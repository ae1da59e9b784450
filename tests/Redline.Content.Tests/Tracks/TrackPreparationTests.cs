using System.Globalization;
using Redline.Content.Scenes;
using Redline.Content.Tests.Vehicles;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks;

/// <summary>
/// A track prepared on the loading thread, as the game loads it, is the same scene as one prepared and built on the
/// main thread: the same objects in the same places with the same meshes and the same sounds.
/// </summary>
public sealed class TrackPreparationTests
{
    private const string Empty = "Empty";

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void A_track_prepared_in_the_background_equals_one_built_on_the_main_thread(int map, bool night)
    {
        var name = GameScenes.TrackSceneName(map, night);
        var onMainThread = Fingerprint(name, background: false);
        var inBackground = Fingerprint(name, background: true);
        Assert.True(onMainThread.Count > 1000, $"{onMainThread.Count} objects");
        Assert.Equal(onMainThread, inBackground);
    }

    /// <summary>Every object of the freshly built scene, before its first frame: path, state, place, components and meshes.</summary>
    private static List<string> Fingerprint(string scene, bool background)
    {
        ShippedVehicles.EnsureRegistered();
        Prefs.UseBackend(new MemoryPrefsBackend());
        var list = GameScenes.CreateBuildList().Add(Empty, _ => { });
        using var host = new EngineHost(list, new EngineOptions { Seed = 7 });
        if (background)
        {
            host.LoadFirstScene(list.IndexOf(Empty));
            var load = SceneManager.LoadSceneAsync(scene)!;
            host.CompletePreparations();
            host.Frame(ShippedTracks.FrameTime);
            Assert.True(load.isDone);
        }
        else
        {
            host.LoadFirstScene(list.IndexOf(scene));
        }

        Assert.Equal(scene, host.ActiveScene.Name);
        var lines = new List<string>();
        foreach (var root in host.ActiveScene.Roots)
        {
            Describe(root.Transform, root.Name, lines);
        }

        return lines;
    }

    private static void Describe(Transform at, string path, List<string> lines)
    {
        var p = at.Position;
        var components = string.Join(",", at.SceneObject.GetComponents<Component>().Select(c => c switch
        {
            MeshRenderer { Mesh: { } mesh } => string.Create(CultureInfo.InvariantCulture, $"MeshRenderer[{mesh.Vertices.Length}:{mesh.Triangles.Length}:{MeshSum(mesh):0.###}]"),
            AudioSource { Clip: { IsStream: false } clip } => string.Create(CultureInfo.InvariantCulture, $"AudioSource[{clip.Name}:{clip.FrameCount}:{SampleSum(clip):R}]"),
            _ => c.GetType().Name,
        }));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{path} {at.SceneObject.ActiveSelf} ({p.X:0.###} {p.Y:0.###} {p.Z:0.###}) {components}"));
        foreach (var child in at.Children)
        {
            Describe(child, path + "/" + child.SceneObject.Name, lines);
        }
    }

    private static double MeshSum(Mesh mesh) => mesh.Vertices.Sum(v => (double)v.X + v.Y * 3.0 + v.Z * 7.0);

    /// <summary>The samples weighted by their place, so a clip shifted or cut short sums differently.</summary>
    private static double SampleSum(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        var sum = 0.0;
        for (var i = 0; i < samples.Length; i++) sum += samples[i] * (double)(i % 1009 + 1);
        return sum;
    }
}
