namespace Redline.Engine;

/// <summary>The scenes the game can load, in build order; index 0 opens first.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, ISceneBuilder Builder)> _scenes = [];

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public SceneBuildList Add(string name, ISceneBuilder builder)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _scenes.Add((name, builder));
        return this;
    }

    public SceneBuildList Add(string name, Action<Scene> build) => Add(name, new DelegateSceneBuilder(build));

    /// <summary>The build index of the scene, or −1 when there is none of that name.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    public ISceneBuilder BuilderAt(int index) => _scenes[index].Builder;

    private sealed class DelegateSceneBuilder(Action<Scene> build) : ISceneBuilder
    {
        public void Build(Scene scene, object? prepared) => build(scene);
    }
}
