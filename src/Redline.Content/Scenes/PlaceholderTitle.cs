using Redline.Content.Scenes.Gallery;
using Redline.Engine;

namespace Redline.Content.Scenes;

/// <summary>Names the placeholder scene in the log when it opens, and leads on to the widget gallery.</summary>
internal sealed class PlaceholderTitle : Behaviour
{
    public string Title = "";

    public void OpenGallery() => SceneManager.LoadScene(GallerySceneBuilder.SceneName);

    protected override void Start() => Log.Info($"Placeholder scene '{Title}' is up.");
}
