/*
 * Builds a copy of a template in stages whose order matters. CopyTree first duplicates objects and
 * transforms, then each component gets an empty counterpart, then CopyFrom fills them in. The root
 * stays inactive until it has been parented or moved to the active scene and placed, and
 * activating it comes last. The CloneMap gathers each original with its copy along the way, and
 * Instantiate uses it to find a matching component.
 */
using System.Numerics;

namespace Redline.Engine;

/// <summary>Deep-copies a template tree into the active scene.</summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Clone(template, position, rotation, parent, out _);

    public static SceneObject Clone(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent, out CloneMap map)
    {
        if (template.IsDestroyed) throw new ArgumentException($"'{template.Name}' is destroyed and cannot be copied.", nameof(template));
        map = new CloneMap();
        var root = CopyTree(template, map);
        root.Name = template.Name + "(Clone)";

        // Fields are filled in before the copy wakes up, so Awake already sees remapped references.
        var pairs = new List<(Component Original, Component Copy)>();
        // Walk includes inactive objects by default, matching CopyTree, so the map lookup finds a
        // copy for each object.
        foreach (var original in template.Walk())
        {
            var copy = (SceneObject)map[original];
            foreach (var component in original.Components)
            {
                if (component.IsDestroyed) continue;
                var componentCopy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
                map.Add(component, componentCopy);
                pairs.Add((component, componentCopy));
                copy.AttachComponent(componentCopy);
            }
        }

        // A separate pass, because a component may refer to one that comes later in the tree; by
        // now each copy is in the map.
        foreach (var (original, copy) in pairs)
        {
            copy.CopyFrom(original, map);
        }

        var host = EngineHost.Current;
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        else if (host is not null) root.MoveToScene(host.ActiveScene);
        // Placed after parenting, since the given position is in world space. With null, the local
        // values copied from the template stand.
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        root.SetActive(template.ActiveSelf);
        return root;
    }

    /// <summary>Copies objects and transforms (not components); the copied root starts inactive and detached.</summary>
    private static SceneObject CopyTree(SceneObject original, CloneMap map)
    {
        var copy = SceneObject.CreateTemplate(original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        // Keeps the copy asleep while it is built; Clone gives the root its template's state at
        // the end.
        copy.SetActiveSelfSilently(false);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
            // The children take their own state at once, but silently and under an inactive root,
            // so none is woken early.
            childCopy.SetActiveSelfSilently(child.SceneObject.ActiveSelf);
        }

        return copy;
    }
}
