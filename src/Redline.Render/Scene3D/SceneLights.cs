using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Picks the point and spot lights for one picture: those whose reach touches the view, nearest to the camera
/// first, at most <see cref="LitShader.MaxLights"/>, packed as the shader's arrays. Lights near the cut-off fade
/// out, so a street lamp does not pop on and off as the camera drives past the limit. Main thread.
/// </summary>
internal sealed class SceneLights
{
    private const int Max = LitShader.MaxLights;

    // A spot light is at full strength inside this fraction of its half-angle and fades out to the edge.
    private const float SpotInnerFraction = 0.7f;

    // Metres over which the furthest chosen lights dim to nothing as they near the first light left out.
    private const float FadeBand = 15f;

    // One more than the shader takes: the first light left out says where the fading ends.
    private readonly Light[] _chosen = new Light[Max + 1];
    private readonly float[] _keys = new float[Max + 1];
    private readonly Vector4[] _positions = new Vector4[Max];
    private readonly Vector4[] _colors = new Vector4[Max];
    private readonly Vector4[] _directions = new Vector4[Max];
    private int _candidates;

    public int Count { get; private set; }

    public ReadOnlySpan<Vector4> Positions => _positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> Directions => _directions.AsSpan(0, Count);

    public void Gather(Vector3 eye, in Frustum frustum)
    {
        _candidates = 0;
        var all = RenderRegistry.Lights;
        for (var i = 0; i < all.Count; i++)
        {
            var light = all[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0f) continue;
            var position = light.Transform.Position;
            if (!frustum.Intersects(position, light.Range)) continue;
            // How far the camera is from the light's reach: lights around the camera all count as nearest.
            Insert(light, MathF.Max(0f, Vector3.Distance(eye, position) - light.Range));
        }

        Count = Math.Min(_candidates, Max);
        var cutoff = _candidates > Max ? _keys[Max] : float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var light = _chosen[i];
            var fade = MathUtil.Clamp01((cutoff - _keys[i]) / FadeBand);
            var color = ColorSpace.ToLinear(light.Color, light.Intensity * fade);
            _positions[i] = new Vector4(light.Transform.Position, 1f / (light.Range * light.Range));
            if (light.Type == LightType.Spot)
            {
                var half = light.SpotAngle * 0.5f * MathUtil.Deg2Rad;
                var edge = MathF.Cos(half);
                var inner = MathF.Cos(half * SpotInnerFraction);
                _colors[i] = new Vector4(color, edge);
                _directions[i] = new Vector4(light.Transform.Forward, 1f / MathF.Max(inner - edge, 1e-4f));
            }
            else
            {
                _colors[i] = new Vector4(color, -2f);
                _directions[i] = Vector4.Zero;
            }
        }

        Array.Clear(_chosen);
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
