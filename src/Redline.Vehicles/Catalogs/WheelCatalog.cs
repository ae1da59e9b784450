using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The ordered wheel templates; a wheel id is a position in it. Each template is a left wheel centred on its origin,
/// turning about X, as <see cref="VehicleKit.ChangeWheels"/> fits them. Filled by the content at start-up. Main thread only.
/// </summary>
public static class WheelCatalog
{
    private static readonly List<SceneObject> Templates = [];

    public static IReadOnlyList<SceneObject> Wheels => Templates;

    public static int Count => Templates.Count;

    public static SceneObject Get(int index) => Templates[index];

    /// <summary>Replaces the whole catalogue, keeping the given order.</summary>
    public static void Fill(IEnumerable<SceneObject> templates)
    {
        Templates.Clear();
        Templates.AddRange(templates);
    }
}
