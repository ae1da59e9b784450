using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with one <see cref="Material"/> at its object's transform, for every camera whose
/// culling mask holds the object's layer. Mesh and material are shared assets; <see cref="Material"/> gives this
/// renderer a copy of its own to change (a car's paint). Main thread only.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private bool _isStatic;
    private int _matrixVersion = -1;
    private Matrix4x4 _localToWorld;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    internal int RegistrySlot = -1;
    internal bool RegisteredStatic;

    /// <summary>What is drawn, in the object's local space; a shared asset. Null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (value == _mesh) return;
            _mesh = value;
            if (RegisteredStatic && RegistrySlot >= 0) RenderRegistry.StaticChanged();
        }
    }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws a plain light grey.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (value == _sharedMaterial) return;
            _sharedMaterial = value;
            _ownsMaterial = false;
            if (RegisteredStatic && RegistrySlot >= 0) RenderRegistry.StaticChanged();
        }
    }

    /// <summary>This renderer's own material: on first use a copy of <see cref="SharedMaterial"/> replaces it, so changes show on this renderer only.</summary>
    public Material Material
    {
        get
        {
            if (_ownsMaterial && _sharedMaterial is not null) return _sharedMaterial;
            SharedMaterial = _sharedMaterial?.Copy() ?? new Material(SceneObject.Name);
            _ownsMaterial = true;
            return _sharedMaterial!;
        }
    }

    /// <summary>
    /// A static renderer never moves: the renderer merges static meshes that share a material into a few large
    /// draws. Moving its object afterwards shows only once the set of static renderers next changes.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (value == _isStatic) return;
            _isStatic = value;
            if (RegistrySlot < 0) return;
            RenderRegistry.Remove(this);
            RenderRegistry.Add(this);
        }
    }

    /// <summary>Whether the mesh throws a shadow from the sun, where the renderer draws shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The group whose levels decide at which distances this renderer draws; null draws at every distance.</summary>
    public LodGroup? LodGroup { get; internal set; }

    /// <summary>This renderer's level in <see cref="LodGroup"/>.</summary>
    public int LodLevel { get; internal set; }

    /// <summary>True when a camera at <paramref name="eye"/> draws this renderer's level of detail (always without a group).</summary>
    public bool DrawsLevelFor(Vector3 eye) => LodGroup is not { } group || group.LevelAt(ViewDistance.To(group.Bounds, eye)) == LodLevel;

    /// <summary>True when, with a camera at <paramref name="eye"/>, this renderer's level throws the shadows (always without a group).</summary>
    public bool CastsLevelFor(Vector3 eye) => LodGroup is not { } group || group.ShadowLevelAt(ViewDistance.To(group.Bounds, eye)) == LodLevel;

    /// <summary>The mesh's box, local space, metres; empty without a mesh.</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (_mesh is null) return default;
            var (min, max) = _mesh.Bounds();
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The object's local-to-world matrix, cached until its transform changes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var version = Transform.Version;
            if (version != _matrixVersion)
            {
                _localToWorld = Transform.LocalToWorld;
                _matrixVersion = version;
            }

            return _localToWorld;
        }
    }

    /// <summary>A world-space box around the transformed mesh, metres, cached until the transform or mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var transformVersion = Transform.Version;
            var meshVersion = _mesh?.Version ?? -1;
            if (transformVersion == _boundsTransformVersion && meshVersion == _boundsMeshVersion && _mesh == _boundsMesh) return _worldBounds;
            _worldBounds = TransformBounds(LocalBounds, LocalToWorld);
            _boundsTransformVersion = transformVersion;
            _boundsMeshVersion = meshVersion;
            _boundsMesh = _mesh;
            return _worldBounds;
        }
    }

    /// <summary>The axis-aligned box around <paramref name="local"/> after <paramref name="matrix"/>.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);

    /// <summary>A copy shares the mesh and the material; it makes its own material only when <see cref="Material"/> is used on it.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (MeshRenderer)source;
        _mesh = other._mesh;
        _sharedMaterial = other._sharedMaterial;
        _ownsMaterial = false;
        _isStatic = other._isStatic;
        CastShadows = other.CastShadows;
    }
}
