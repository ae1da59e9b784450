using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// World space is right-handed, in metres, +Y up; an object's forward is its local −Z and its right is +X.
/// Main thread only.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose worked out from the hierarchy, kept until Version moves on (any change up the tree bumps it).
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private int _localToWorldVersion = -1;
    private int _worldToLocalVersion = -1;
    private int _rotationVersion = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Bumped on every change of this transform or any ancestor's; lets caches tell when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent, metres.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>World-space position, metres.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            if (_rotationVersion != Version) (_rotation, _rotationVersion) = (Parent.Rotation * _localRotation, Version);
            return _rotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation as yaw, pitch and roll in degrees (about Y, X and Z).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_localToWorldVersion != Version) (_localToWorld, _localToWorldVersion) = (Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld, Version);
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_worldToLocalVersion != Version) (_worldToLocal, _worldToLocalVersion) = (Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity, Version);
            return _worldToLocal;
        }
    }

    /// <summary>
    /// Where the renderer draws the object: <see cref="LocalToWorld"/>, except below a dynamic body, which is drawn
    /// between its last two physics steps for smooth motion. Game code reads the real pose.
    /// </summary>
    public Matrix4x4 DrawnLocalToWorld
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
            {
                if (t.Body is { } body) return body.TryGetDrawnCorrection(out var correction) ? LocalToWorld * correction : LocalToWorld;
            }

            return LocalToWorld;
        }
    }

    /// <summary>The world position the renderer draws the object at; see <see cref="DrawnLocalToWorld"/>.</summary>
    public Vector3 DrawnPosition => DrawnLocalToWorld.Translation;

    /// <summary>The world rotation the renderer draws the object with; see <see cref="DrawnLocalToWorld"/>.</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
            {
                if (t.Body is { } body) return body.TryGetDrawnCorrection(out _, out var turn) ? Quaternion.Normalize(turn * Rotation) : Rotation;
            }

            return Rotation;
        }
    }

    /// <summary>The enabled body on this object, whose drawn pose the object and those below it follow.</summary>
    internal Rigidbody? Body { get; set; }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Places the object in one change, so its children and the caches watching them hear of it once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = Vector3.Transform(position, Parent.WorldToLocal);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }

        Touch();
    }

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Rotation = MathUtil.LookRotation(target - Position, Vector3.UnitY);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>A direct child by name, or a "/"-separated path of names below this transform.</summary>
    public Transform? Find(string nameOrPath)
    {
        // Walked over the path in place: per-frame code looks children up by name.
        Transform? current = this;
        foreach (var range in nameOrPath.AsSpan().Split('/'))
        {
            var part = nameOrPath.AsSpan(range);
            if (part.IsEmpty) continue;
            current = current.ChildNamed(part);
            if (current is null) return null;
        }

        return current;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.SceneObject.Name)) return child;
        }

        return null;
    }

    public Transform GetChild(int index) => _children[index];

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root), keeping its world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");

        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        if (Parent is null) SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is null) SceneObject.Scene?.AddRoot(SceneObject);
        else parent._children.Add(this);

        SceneObject.OnHierarchyMoved(parent?.SceneObject.Scene ?? SceneObject.Scene);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }

        Touch();
        SceneObject.RefreshActivation();
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Touch();
    }

    /// <summary>Static colliders on this object in the running physics world, which hears when it moves.</summary>
    internal int StaticColliders { get; set; }

    private void Touch()
    {
        Version++;
        if (StaticColliders > 0) EngineHost.Current?.Physics.StaticTransformTouched();
        foreach (var child in _children)
        {
            child.Touch();
        }
    }
}
