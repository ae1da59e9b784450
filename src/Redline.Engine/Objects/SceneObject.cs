using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A thing in a scene: a name, tag and layer, an active flag, a <see cref="Transform"/> and a list of components.
/// Created in the active scene of the running engine, or detached as a template (<see cref="CreateTemplate"/>).
/// Main thread only.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object at the root of the running engine's active scene (detached when no engine runs).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, EngineHost.Current?.ActiveScene)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a detached object that never runs: a template for <see cref="Instantiate(SceneObject)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, scene: null);

    /// <summary>Creates an object as a child of <paramref name="parent"/>, in the parent's scene (or detached with it).</summary>
    public static SceneObject CreateChild(string name, Transform parent)
    {
        var child = new SceneObject(name, scene: null);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0 to 31; cameras and ray casts select objects by it.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, in a loaded scene and not destroyed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Set once <see cref="Destroy(SceneObject, float)"/> has been called; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>Shows or hides the object; behaviours below it get OnEnable or OnDisable as their activity changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null) return;
        // A scene search walks every object: no query objects per object on the way.
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match) found.Add(match);
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    internal Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it.");
        component.SceneObject = this;
        _components.Add(component);
        component.OnAttached();
        if (_activeInHierarchy) component.OnObjectActivated();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && Scene is not null && (Transform.Parent?.SceneObject._activeInHierarchy ?? true);

    /// <summary>Brings the cached activity in line after a change; parents enable before children, children disable first.</summary>
    internal void RefreshActivation()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            foreach (var component in _components.ToArray())
            {
                if (!_activeInHierarchy) return;
                if (!component.IsDestroyed) component.OnObjectActivated();
            }

            foreach (var child in Transform.Children.ToArray())
            {
                child.SceneObject.RefreshActivation();
            }
        }
        else
        {
            foreach (var child in Transform.Children.ToArray())
            {
                child.SceneObject.RefreshActivation();
            }

            for (var i = _components.Count - 1; i >= 0; i--)
            {
                if (i < _components.Count && !_components[i].IsDestroyed) _components[i].OnObjectDeactivated();
            }
        }
    }

    /// <summary>Called by <see cref="Transform.SetParent"/>: the subtree now belongs to <paramref name="scene"/>.</summary>
    internal void OnHierarchyMoved(Scene? scene)
    {
        if (Transform.Parent is not null) Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Tears the subtree down now: children first, each component disabled, then told it is destroyed.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyNow();
        }

        var wasActive = _activeInHierarchy;
        _activeInHierarchy = false;
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var component = _components[i];
            if (wasActive && !component.IsDestroyed) component.OnObjectDeactivated();
        }

        for (var i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].DestroyNow();
        }

        _components.Clear();
        IsDestroyed = true;
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.DetachFromParent();
        Scene = null;
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException("Only a root object can move between scenes.");
        Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    /// <summary>Sets pose without going through the parent: used by cloning.</summary>
    internal void PlaceAt(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;
}
