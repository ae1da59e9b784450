using System.Numerics;

namespace Redline.Engine;

/// <summary>Finding, copying, destroying and keeping objects across scene loads, on the running engine.</summary>
public sealed partial class SceneObject
{
    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>
    /// The first active object with this name in the loaded scenes, or null. A "/"-separated path
    /// ("Canvas/MainPanel/TxtLap") starts at a root object and tells apart objects of the same name.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var path = nameOrPath.Trim('/');
        if (path.Contains('/'))
        {
            var slash = path.IndexOf('/');
            var rootName = path[..slash];
            foreach (var root in Host.LoadedRoots())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var found = root.Transform.Find(path[(slash + 1)..])?.SceneObject;
                if (found is { ActiveInHierarchy: true }) return found;
            }

            return null;
        }

        return FindFirst(o => o.Name == path);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => FindAll(o => o.Tag == tag).ToArray();

    /// <summary>Every component of type T on active objects of the loaded scenes (or on all of them when asked).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in Host.LoadedRoots())
        {
            root.CollectInChildren(found, includeInactive);
        }

        return found.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>Every active object of the loaded scenes that matches, depth first from the roots.</summary>
    public static IEnumerable<SceneObject> FindAll(Func<SceneObject, bool> match)
    {
        foreach (var root in Host.LoadedRoots())
        {
            foreach (var found in root.Walk(includeInactive: false))
            {
                if (match(found)) yield return found;
            }
        }
    }

    private static SceneObject? FindFirst(Func<SceneObject, bool> match) => FindAll(match).FirstOrDefault();

    /// <summary>This object and everything below it, depth first; inactive branches only when asked.</summary>
    public IEnumerable<SceneObject> Walk(bool includeInactive = true)
    {
        if (!includeInactive && !_activeInHierarchy) yield break;
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var below in child.SceneObject.Walk(includeInactive))
            {
                yield return below;
            }
        }
    }

    /// <summary>A deep copy of <paramref name="template"/> in the active scene, named "name(Clone)"; references inside the copied tree point at the copies.</summary>
    public static SceneObject Instantiate(SceneObject template) =>
        ObjectCloner.Clone(template, template.Transform.Position, template.Transform.Rotation, parent: null);

    public static SceneObject Instantiate(SceneObject template, Transform? parent) =>
        ObjectCloner.Clone(template, null, null, parent);

    /// <summary>A deep copy placed at a world-space position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, position, rotation, parent);

    /// <summary>Copies the object that holds <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var source = component.SceneObject;
        var copy = ObjectCloner.Clone(source, position, rotation, parent, out var map);
        return (T)map[component];
    }

    /// <summary>Removes the object at the end of this frame, or after <paramref name="delaySeconds"/> of game (scaled) time.</summary>
    public static void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (target.Scene is null)
        {
            target.DestroyNow();
            return;
        }

        Host.DestroyQueue.Enqueue(target, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame (or after a delay in game time).</summary>
    public static void Destroy(Component target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (target.SceneObject.Scene is null)
        {
            target.DestroyNow();
            return;
        }

        Host.DestroyQueue.Enqueue(target, delaySeconds);
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        if (root.IsDestroyed || root.Scene is null) return;
        root.MoveToScene(Host.PersistentScene);
    }
}
