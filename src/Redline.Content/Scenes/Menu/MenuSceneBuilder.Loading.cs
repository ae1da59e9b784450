using Redline.Engine;

namespace Redline.Content.Scenes.Menu;

/// <summary>The menu's heavy pure work, done on the loading thread while the splash plays.</summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Paints the six map pictures (cached once painted): painted on the main thread while the menu was built, they
    /// held its first frame back most of a second. Any thread.
    /// </summary>
    public object? Prepare(SceneLoadContext context)
    {
        SeriesWidgets.Maps();
        context.Progress = 1f;
        return null;
    }
}
