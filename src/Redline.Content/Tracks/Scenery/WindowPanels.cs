using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// One building's window panels while it is made, lit and dark, in two versions: near, where windows that light alike
/// side by side are one panel with the wall between them drawn over it as detail, straight into the building's window
/// chunks; and far, window by window, as the far version leaves that detail out. Placed by the building's frame.
/// Loading thread.
/// </summary>
internal sealed class WindowPanels(ScenerySite site, Vector3 origin, Matrix4x4 place)
{
    // What the far version leaves out of the near one is all of it: it stands in window by window.
    private static readonly Mesh NoWindows = new();

    private readonly MeshBuilder _litNear = site.Chunks.At(SceneryMaterial.WindowsLit, origin, place);
    private readonly MeshBuilder _darkNear = site.Chunks.At(SceneryMaterial.WindowsDark, origin, place);
    private readonly MeshBuilder _litFar = new();
    private readonly MeshBuilder _darkFar = new();

    /// <summary>Makes the building's windows with <paramref name="add"/>, then puts their far version in.</summary>
    public void Build(Action add)
    {
        site.Chunks.Detail(_litNear, () => site.Chunks.Detail(_darkNear, add));
        foreach (var (material, far) in new[] { (SceneryMaterial.WindowsLit, _litFar), (SceneryMaterial.WindowsDark, _darkFar) })
        {
            if (far.VertexCount > 0) site.Chunks.AddModel(site.Chunks.At(material, origin, place), new SceneryModel(NoWindows, 0f, far.ToMesh("FarWindows")));
        }
    }

    /// <summary>A panel of the near version: one window or several merged.</summary>
    public void Near(bool lit, Vector3 centre, Vector3 right, float width, float height, Color tint) =>
        (lit ? _litNear : _darkNear).AddPanel(centre, right, Vector3.UnitY, width, height, tint);

    /// <summary>One window of the far version.</summary>
    public void Far(bool lit, Vector3 centre, Vector3 right, float width, float height, Color tint) =>
        (lit ? _litFar : _darkFar).AddPanel(centre, right, Vector3.UnitY, width, height, tint);
}
