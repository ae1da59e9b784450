namespace Redline.Engine;

/// <summary>
/// Every enabled camera, light and mesh renderer in the loaded scenes, kept up to date as they are enabled
/// and disabled, so that the renderer never walks the scene graph. Main thread only.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<Camera> CameraList = [];
    private static readonly List<Light> LightList = [];
    private static readonly List<MeshRenderer> DynamicList = [];
    private static readonly List<MeshRenderer> StaticList = [];

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public static IReadOnlyList<Light> Lights => LightList;

    /// <summary>Enabled renderers that are not <see cref="MeshRenderer.IsStatic"/>, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> DynamicRenderers => DynamicList;

    /// <summary>Enabled static renderers, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> StaticRenderers => StaticList;

    /// <summary>
    /// Bumped whenever the set of static renderers changes: one enabled or disabled, or its mesh, material or
    /// static flag set. Batches of static meshes are rebuilt when it moves.
    /// </summary>
    public static int StaticVersion { get; private set; }

    internal static void Add(Camera camera) => CameraList.Add(camera);

    internal static void Remove(Camera camera) => CameraList.Remove(camera);

    internal static void Add(Light light) => LightList.Add(light);

    internal static void Remove(Light light) => LightList.Remove(light);

    internal static void Add(MeshRenderer renderer)
    {
        if (renderer.RegistrySlot >= 0) return;
        renderer.RegisteredStatic = renderer.IsStatic;
        var list = renderer.RegisteredStatic ? StaticList : DynamicList;
        renderer.RegistrySlot = list.Count;
        list.Add(renderer);
        if (renderer.RegisteredStatic) StaticVersion++;
    }

    // Removal in O(1): the last renderer takes the freed slot, which matters when a scene of thousands unloads.
    internal static void Remove(MeshRenderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0) return;
        var list = renderer.RegisteredStatic ? StaticList : DynamicList;
        var last = list[^1];
        list[slot] = last;
        last.RegistrySlot = slot;
        list.RemoveAt(list.Count - 1);
        renderer.RegistrySlot = -1;
        if (renderer.RegisteredStatic) StaticVersion++;
    }

    internal static void StaticChanged() => StaticVersion++;
}
