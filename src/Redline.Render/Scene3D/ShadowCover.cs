using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The ground one shadow map covers and the sun's view over it: a caster draws into the map when it is in that view
/// and its shadow, as long as its box is tall over the sun's elevation, can reach the covered ground. The view alone
/// takes casters from far up-sun, where only hills would shadow the ground ahead. A small caster (a wheel) away from
/// the camera is left out: its shadow falls mostly under its car's.
/// </summary>
internal readonly struct ShadowCover
{
    // A sun this low casts shadows so long that every caster in view counts.
    private const float MinElevationSine = 0.1f;

    // Casters with a box smaller across than this, metres, throw no shadow further from the camera than SmallCasterReach.
    private const float SmallCaster = 1.2f;
    private const float SmallCasterReach = 25f;

    private readonly Frustum _view;
    private readonly Vector2 _centre;
    private readonly float _radius;
    private readonly float _shadowPerHeight;
    private readonly Vector3 _eye;

    /// <param name="view">The sun's view, world space.</param>
    /// <param name="centre">The middle of the covered ground, world space.</param>
    /// <param name="radius">How far the covered ground reaches round its middle, metres.</param>
    /// <param name="sunForward">The way the sun's rays go, unit length.</param>
    /// <param name="eye">Where the camera the shadows are for stands.</param>
    public ShadowCover(in Frustum view, Vector3 centre, float radius, Vector3 sunForward, Vector3 eye)
    {
        _eye = eye;
        _view = view;
        _centre = new Vector2(centre.X, centre.Z);
        _radius = radius;
        var sine = -sunForward.Y;
        _shadowPerHeight = sine < MinElevationSine ? float.PositiveInfinity : MathF.Sqrt(1f - sine * sine) / sine;
    }

    public bool Reaches(Bounds box)
    {
        if (!_view.Intersects(box)) return false;
        if (box.Size.LengthSquared() < SmallCaster * SmallCaster && Vector3.DistanceSquared(box.Center, _eye) > SmallCasterReach * SmallCasterReach) return false;
        if (float.IsPositiveInfinity(_shadowPerHeight)) return true;
        var outside = Vector2.Max(Vector2.Abs(new Vector2(box.Center.X, box.Center.Z) - _centre) - new Vector2(box.Extents.X, box.Extents.Z), Vector2.Zero);
        return outside.Length() <= _radius + box.Size.Y * _shadowPerHeight;
    }
}
