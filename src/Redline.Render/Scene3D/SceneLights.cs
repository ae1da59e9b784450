using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Picks the point and spot lights for one picture: those whose reach touches the view, <see cref="Light.Important"/>
/// ones first (the player's headlights), then the nearest to the camera, at most <see cref="LitShader.MaxLights"/>
/// (or the fewer asked for), packed as the shader's arrays. Lights near the cut-off fade out, so a street lamp does not
/// pop on and off as the camera drives past the limit. Each draw then loops over only the few of them whose reach
/// touches its box (<see cref="Select"/>), in the same order. Main thread.
/// </summary>
internal sealed class SceneLights
{
    private const int Max = LitShader.MaxLights;

    // Sorts before every distance, which are never negative.
    private const float ImportantKey = -1f;

    // Metres over which the furthest chosen lights dim to nothing as they near the first light left out.
    private const float FadeBand = 15f;

    // One more than the shader takes: the first light left out says where the fading ends.
    private readonly Light[] _chosen = new Light[Max + 1];
    private readonly float[] _keys = new float[Max + 1];
    private readonly Vector4[] _positions = new Vector4[Max];
    private readonly Vector4[] _colors = new Vector4[Max];
    private readonly Vector4[] _directions = new Vector4[Max];
    private readonly Vector4[] _ups = new Vector4[Max];
    private readonly float[] _ranges = new float[Max];
    private int _candidates;

    public int Count { get; private set; }

    public ReadOnlySpan<Vector4> Positions => _positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> Directions => _directions.AsSpan(0, Count);

    /// <summary>A spot light's up and how much its cone is squashed that way (0: round), see <see cref="Squash"/>.</summary>
    public ReadOnlySpan<Vector4> Ups => _ups.AsSpan(0, Count);

    /// <summary>Chooses at most <paramref name="most"/> lights (1 to <see cref="LitShader.MaxLights"/>) for a camera at <paramref name="eye"/>.</summary>
    public void Gather(Vector3 eye, in Frustum frustum, int most = Max)
    {
        most = Math.Clamp(most, 1, Max);
        _candidates = 0;
        var all = RenderRegistry.Lights;
        for (var i = 0; i < all.Count; i++)
        {
            var light = all[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0f) continue;
            if (!frustum.Intersects(light.Transform.Position, light.Range)) continue;
            Insert(light, light.Important ? ImportantKey : Remoteness(eye, light));
        }

        Count = Math.Min(_candidates, most);
        var cutoff = _candidates > most ? _keys[most] : float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var light = _chosen[i];
            var fade = light.Important ? 1f : MathUtil.Clamp01((cutoff - _keys[i]) / FadeBand);
            var color = ColorSpace.ToLinear(light.Color, light.Intensity * fade);
            _positions[i] = new Vector4(light.Transform.Position, 1f / (light.Range * light.Range));
            _ranges[i] = light.Range;
            if (light.Type == LightType.Spot)
            {
                var half = light.SpotAngle * 0.5f * MathUtil.Deg2Rad;
                var edge = MathF.Cos(half);
                var inner = MathF.Cos(half * (1f - light.SpotSoftness));
                _colors[i] = new Vector4(color, edge);
                _directions[i] = new Vector4(light.Transform.Forward, 1f / MathF.Max(inner - edge, 1e-4f));
                _ups[i] = new Vector4(light.Transform.Up, Squash(light));
            }
            else
            {
                _colors[i] = new Vector4(color, -2f);
                _directions[i] = Vector4.Zero;
                _ups[i] = Vector4.Zero;
            }
        }

        Array.Clear(_chosen);
    }

    /// <summary>
    /// Writes into <paramref name="into"/> the indices of the gathered lights whose reach touches <paramref name="box"/>,
    /// in their order (the most important first), as many as fit; returns how many. A light faded out at the cut-off
    /// takes no room.
    /// </summary>
    public int Select(Bounds box, Span<int> into)
    {
        var found = 0;
        for (var i = 0; i < Count && found < into.Length; i++)
        {
            var (at, color) = (_positions[i], _colors[i]);
            if (color.X + color.Y + color.Z <= 0f) continue;
            if (ViewDistance.To(box, new Vector3(at.X, at.Y, at.Z)) < _ranges[i]) into[found++] = i;
        }

        return found;
    }

    /// <summary>
    /// How far the camera is from where the light falls, metres: from the sphere a point light reaches, or from the
    /// one around the first half of a spot's beam (a car's headlights light the road ahead of it, not behind); the
    /// lights around the camera all count as nearest.
    /// </summary>
    private static float Remoteness(Vector3 eye, Light light)
    {
        var position = light.Transform.Position;
        if (light.Type != LightType.Spot) return MathF.Max(0f, Vector3.Distance(eye, position) - light.Range);
        var half = light.Range * 0.5f;
        return MathF.Max(0f, Vector3.Distance(eye, position + light.Transform.Forward * half) - half);
    }

    /// <summary>
    /// A flat beam is a round cone in a space stretched along the light's up by s = tan(half width) / tan(half height):
    /// the shader takes the cosine to a direction d there as dot(d, forward) / √(1 + (s² − 1)·dot(d, up)²), so this
    /// returns s² − 1, and 0 for a round cone.
    /// </summary>
    private static float Squash(Light light)
    {
        if (light.SpotHeight <= 0f || light.SpotHeight >= light.SpotAngle) return 0f;
        var stretch = MathF.Tan(light.SpotAngle * 0.5f * MathUtil.Deg2Rad) / MathF.Tan(light.SpotHeight * 0.5f * MathUtil.Deg2Rad);
        return stretch * stretch - 1f;
    }

    // Keeps the nearest few in order; the list is short, so shifting beats sorting everything.
    private void Insert(Light light, float key)
    {
        var at = _candidates;
        while (at > 0 && _keys[at - 1] > key) at--;
        if (at > Max) return;
        var last = Math.Min(_candidates, Max);
        for (var i = last; i > at; i--)
        {
            _chosen[i] = _chosen[i - 1];
            _keys[i] = _keys[i - 1];
        }

        _chosen[at] = light;
        _keys[at] = key;
        if (_candidates <= Max) _candidates++;
    }
}
