using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine;

/// <summary>
/// A picture lying flat in the world, facing up: a map marker seen by a camera looking down. It keeps a
/// <see cref="MeshRenderer"/> on its own object with a quad of <see cref="Size"/> (local units, centred, −Z the
/// picture's top) and an unlit see-through material carrying <see cref="Sprite"/>. Main thread only.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    private Sprite? _sprite;
    private Vector2 _size = Vector2.One;
    private Color _color = Color.White;
    private MeshRenderer? _renderer;
    private Material? _material;

    /// <summary>The picture; null draws a plain quad in <see cref="Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; Refresh(); }
    }

    /// <summary>Width (local X) and height (local Z) of the quad, local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; Refresh(); }
    }

    /// <summary>Tint multiplied over the picture.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; Refresh(); }
    }

    protected override void Awake() => Refresh();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (SpriteRenderer)source;
        (_sprite, _size, _color) = (other._sprite, other._size, other._color);
    }

    private void Refresh()
    {
        if (SceneObject is null) return;
        _renderer ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _material ??= new Material("Sprite", Color.White, RenderMode.Transparent);
        _material.Color = _color;
        _material.Texture = _sprite;
        var half = _size * 0.5f;
        var builder = new MeshBuilder();
        // Counter-clockwise seen from above; the picture's top row towards −Z.
        builder.AddQuad(new Vector3(-half.X, 0f, half.Y), new Vector3(half.X, 0f, half.Y), new Vector3(half.X, 0f, -half.Y), new Vector3(-half.X, 0f, -half.Y), Color.White);
        var quad = builder.ToMesh("SpriteQuad");

        // The picture's first row (texture v 0) at −Z: seen from above it reads as drawn, not mirrored.
        quad.Uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        _renderer.Mesh = quad;
        _renderer.SharedMaterial = _material;
        _renderer.CastShadows = false;
    }
}
