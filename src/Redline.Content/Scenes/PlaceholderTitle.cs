using Redline.Engine;

namespace Redline.Content;

/// <summary>Names the placeholder scene in the log when it opens.</summary>
internal sealed class PlaceholderTitle : Behaviour
{
    public string Title = "";

    protected override void Start() => Log.Info($"Placeholder scene '{Title}' is up.");
}
