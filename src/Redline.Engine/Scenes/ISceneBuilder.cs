namespace Redline.Engine;

/// <summary>Makes the content of one scene of the build list.</summary>
public interface ISceneBuilder
{
    /// <summary>
    /// Heavy pure-data work (meshes, terrain, paths). Runs on a worker thread during an asynchronous load,
    /// on the main thread otherwise; it must not create or touch scene objects.
    /// </summary>
    object? Prepare(SceneLoadContext context) => null;

    /// <summary>Creates the scene's objects on the main thread from what <see cref="Prepare"/> returned.</summary>
    void Build(Scene scene, object? prepared);
}
