namespace Redline.Engine;

/// <summary>
/// A piece of data or behaviour attached to a scene object. Plain components have no lifecycle;
/// <see cref="Behaviour"/> adds one. Main thread only.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => _sceneObject = value;
    }

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    /// <summary>
    /// Copies settings from the component this one is a copy of. The default copies every public
    /// instance field, remapping references into the copied tree; components with private state override it.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => FieldCopier.CopyPublicFields(source, this, map);

    /// <summary>Right after the component joined its object, before any lifecycle call.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>The object became active in the hierarchy (or the component was added to an active object).</summary>
    internal virtual void OnObjectActivated()
    {
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void OnObjectDeactivated()
    {
    }

    /// <summary>Final teardown; the object has already deactivated the component.</summary>
    internal virtual void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _sceneObject?.RemoveComponent(this);
    }
}
