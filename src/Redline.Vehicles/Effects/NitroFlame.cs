using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Flames from the exhausts while nitro burns: a child "NitroFlame" of the car at each exhaust holding a glowing
/// cone that points out of the back, added onto the picture, flickering in length and width. Local metres of the
/// car. Main thread only.
/// </summary>
public sealed class NitroFlame
{
    public const string ObjectName = "NitroFlame";

    /// <summary>Seconds a lit flame takes to reach its full length.</summary>
    private const float IgniteSeconds = 0.08f;

    /// <summary>Flickers a second.</summary>
    private const float Flicker = 16f;

    private static Mesh? _cone;
    private static Material? _glow;

    private readonly MeshRenderer[] _flames;
    private float _lit;

    /// <param name="car">The car's root.</param>
    /// <param name="exhausts">Where the flames start, the car's own space; they point along +Z, out of the back.</param>
    public NitroFlame(Transform car, IReadOnlyList<Vector3> exhausts)
    {
        _flames = new MeshRenderer[exhausts.Count];
        for (var i = 0; i < exhausts.Count; i++)
        {
            var flame = SceneObject.CreateChild(ObjectName, car);
            flame.Transform.LocalPosition = exhausts[i];
            var renderer = flame.AddComponent<MeshRenderer>();
            renderer.Mesh = _cone ??= Cone();
            renderer.SharedMaterial = _glow ??= new Material("NitroFlame", Color.White, RenderMode.Additive);
            renderer.CastShadows = false;
            renderer.Enabled = false;
            _flames[i] = renderer;
        }
    }

    /// <summary>True while the flames show.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Lights, flickers or puts out the flames for this frame of <paramref name="dt"/> seconds at game time <paramref name="time"/>.</summary>
    public void Update(bool burning, float time, float dt)
    {
        _lit = burning ? MathF.Min(1f, _lit + dt / IgniteSeconds) : 0f;
        IsShowing = burning;
        for (var i = 0; i < _flames.Length; i++)
        {
            var renderer = _flames[i];
            if (renderer.IsDestroyed || renderer.SceneObject.IsDestroyed) continue;
            renderer.Enabled = burning;
            if (!burning) continue;
            var seed = (uint)(i + 1) * 7919u;
            var length = 0.75f + 0.35f * SmoothNoise.Wobble(seed, time * Flicker);
            var width = 0.92f + 0.12f * SmoothNoise.Sample(seed + 1u, time * Flicker * 1.3f);
            renderer.Transform.LocalScale = new Vector3(width, width, length * (0.3f + 0.7f * _lit));
        }
    }

    /// <summary>Takes the flames off the car.</summary>
    public void Remove()
    {
        foreach (var renderer in _flames)
        {
            if (!renderer.SceneObject.IsDestroyed) SceneObject.Destroy(renderer.SceneObject);
        }
    }

    /// <summary>Two nested cones along +Z from the origin: a pale blue root, a white-hot core, an orange body fading to nothing at the tip.</summary>
    private static Mesh Cone()
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        AddCone(vertices, colors, triangles, 0.14f, 1.9f, [new(0.35f, 0.5f, 1f), new(1f, 0.55f, 0.15f), new(0.75f, 0.18f, 0.03f), Color.Black]);
        AddCone(vertices, colors, triangles, 0.075f, 0.9f, [new(0.85f, 0.9f, 1f), new(1f, 0.95f, 0.8f), new(1f, 0.6f, 0.2f), Color.Black]);
        var mesh = new Mesh { Name = "NitroFlame", Vertices = vertices.ToArray(), Colors = colors.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static void AddCone(List<Vector3> vertices, List<Color> colors, List<int> triangles, float radius, float length, Color[] gradient)
    {
        const int around = 10;
        const int along = 6;
        var first = vertices.Count;
        for (var s = 0; s <= along; s++)
        {
            var t = s / (float)along;
            // Narrow at the pipe, fullest a third of the way out, to a point at the tip.
            var r = radius * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * (0.12f + 0.88f * t))), 0.7f) * (1f - 0.2f * t);
            var c = Gradient(gradient, t);
            for (var a = 0; a < around; a++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * a / around);
                vertices.Add(new Vector3(cos * r, sin * r, t * length));
                colors.Add(c);
            }
        }

        for (var s = 0; s < along; s++)
        {
            for (var a = 0; a < around; a++)
            {
                int i0 = first + s * around + a, i1 = first + s * around + (a + 1) % around;
                int j0 = i0 + around, j1 = i1 + around;
                triangles.AddRange([i0, j1, j0, i0, i1, j1]);
            }
        }
    }

    private static Color Gradient(Color[] stops, float t)
    {
        var x = MathUtil.Clamp01(t) * (stops.Length - 1);
        var i = Math.Min((int)x, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], x - i);
    }
}
