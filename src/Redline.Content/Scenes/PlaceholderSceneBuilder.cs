using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content;

/// <summary>Stands in for a scene whose content is still to come: a titled, empty stage, so the flow between scenes already works.</summary>
internal sealed class PlaceholderSceneBuilder(string sceneName) : ISceneBuilder
{
    public void Build(Scene scene, object? prepared)
    {
        new SceneObject("SceneTitle").AddComponent<PlaceholderTitle>().Title = sceneName;

        // The first scene owns the lifecycle manager that loads and saves the start-up record.
        if (scene.BuildIndex == 0) new SceneObject("MainManager").AddComponent<MainManager>();
    }
}
