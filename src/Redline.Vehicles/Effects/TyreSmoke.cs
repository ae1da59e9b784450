using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Soft puffs of tyre smoke: a fixed pool of puffs that rise, drift, grow and fade, drawn as one world-space mesh of
/// quads turned to the camera. A wheel asking for more puffs than are free takes the oldest. Unused puffs fold into a
/// point, so the mesh keeps its size. Metres, seconds. Main thread only.
/// </summary>
public sealed class TyreSmoke
{
    /// <summary>Puffs a second from a wheel sliding as hard as it can.</summary>
    public const float PuffsPerSecond = 20f;

    /// <summary>Width of a new puff and of one at the end of its life, metres.</summary>
    public const float StartSize = 0.9f;

    public const float EndSize = 4.2f;

    /// <summary>A puff lives this long, give or take a quarter, seconds.</summary>
    public const float LifeSeconds = 1.8f;

    /// <summary>Alpha of the thickest puff, at its thickest.</summary>
    public const float MaxOpacity = 0.5f;

    /// <summary>How quickly a puff loses the speed it was thrown with, per second.</summary>
    private const float Drag = 2.2f;

    /// <summary>How fast a puff rises, metres per second.</summary>
    private const float Rise = 0.55f;

    private static readonly Color Smoke = new(0.95f, 0.95f, 0.97f);

    private readonly Puff[] _puffs;
    private readonly float[] _owed;
    private readonly Vector3[] _vertices;
    private readonly Color[] _colors;
    private int _next;
    private uint _spawned;

    /// <param name="capacity">Puffs in the pool, at least 1.</param>
    /// <param name="wheels">Wheels that give off smoke.</param>
    public TyreSmoke(int capacity, int wheels)
    {
        capacity = Math.Max(1, capacity);
        _puffs = new Puff[capacity];
        _owed = new float[Math.Max(0, wheels)];
        Mesh = QuadMesh.Create("TyreSmoke", capacity, [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)], [0, 1, 2, 0, 2, 3]);
        (_vertices, _colors) = (Mesh.Vertices, Mesh.Colors);
    }

    /// <summary>The puffs, world space; its arrays keep their size.</summary>
    public Mesh Mesh { get; }

    public int Capacity => _puffs.Length;

    /// <summary>Puffs in the air.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Wheel <paramref name="wheel"/> slides at <paramref name="point"/> for <paramref name="dt"/> seconds,
    /// <paramref name="strength"/> 0 to 1, the tyre moving at <paramref name="velocity"/> (world, metres per second).
    /// </summary>
    public void Emit(int wheel, Vector3 point, Vector3 velocity, float strength, float dt)
    {
        if ((uint)wheel >= _owed.Length) return;
        strength = MathUtil.Clamp01(strength);
        _owed[wheel] += PuffsPerSecond * strength * dt;
        while (_owed[wheel] >= 1f)
        {
            _owed[wheel] -= 1f;
            Spawn(point, velocity, strength);
        }
    }

    /// <summary>Moves, grows and fades the puffs by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var keep = MathF.Exp(-Drag * dt);
        var live = 0;
        for (var i = 0; i < _puffs.Length; i++)
        {
            ref var puff = ref _puffs[i];
            if (!puff.Live) continue;
            puff.Age += dt;
            if (puff.Age >= puff.Life)
            {
                puff.Live = false;
                continue;
            }

            puff.Velocity = puff.Velocity * keep + Vector3.UnitY * (Rise * (1f - keep));
            puff.Position += puff.Velocity * dt;
            live++;
        }

        Count = live;
    }

    /// <summary>Writes the quads turned to a camera whose right and up are <paramref name="right"/> and <paramref name="up"/> (unit, world space).</summary>
    public void Build(Vector3 right, Vector3 up)
    {
        var rest = Vector3.Zero;
        for (var i = 0; i < _puffs.Length; i++)
        {
            if (_puffs[i].Live)
            {
                rest = _puffs[i].Position;
                break;
            }
        }

        for (var i = 0; i < _puffs.Length; i++)
        {
            ref readonly var puff = ref _puffs[i];
            var v = i * 4;
            if (!puff.Live)
            {
                (_vertices[v], _vertices[v + 1], _vertices[v + 2], _vertices[v + 3]) = (rest, rest, rest, rest);
                (_colors[v], _colors[v + 1], _colors[v + 2], _colors[v + 3]) = (Color.Clear, Color.Clear, Color.Clear, Color.Clear);
                continue;
            }

            var t = puff.Age / puff.Life;
            // Grows fast at first and slower later, as a puff spreads; thickens at once and thins out slowly.
            var half = 0.5f * (StartSize + (EndSize - StartSize) * MathF.Sqrt(t)) * puff.Scale;
            var alpha = puff.Opacity * MathUtil.InverseLerp(0f, 0.1f, t) * (1f - t) * (1f - t);
            var turn = puff.Spin + t * puff.SpinRate;
            var (sin, cos) = MathF.SinCos(turn);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            (_vertices[v], _vertices[v + 1], _vertices[v + 2], _vertices[v + 3]) = (puff.Position - r - u, puff.Position + r - u, puff.Position + r + u, puff.Position - r + u);
            var color = Smoke with { A = alpha };
            (_colors[v], _colors[v + 1], _colors[v + 2], _colors[v + 3]) = (color, color, color, color);
        }

        Mesh.MarkChanged();
    }

    private void Spawn(Vector3 point, Vector3 velocity, float strength)
    {
        var n = _spawned++;
        float Jitter(uint channel) => SmoothNoise.Lattice(channel, (int)n);
        ref var puff = ref _puffs[_next];
        _next = (_next + 1) % _puffs.Length;
        puff = new Puff
        {
            Live = true,
            Position = point + new Vector3(Jitter(11u) * 0.25f, 0.2f, Jitter(12u) * 0.25f),
            // Smoke is thrown along a little with the tyre and kicked about, then hangs in the air.
            Velocity = velocity * 0.35f + new Vector3(Jitter(13u), 0.4f + 0.3f * Jitter(14u), Jitter(15u)) * 0.8f,
            Life = LifeSeconds * (1f + 0.25f * Jitter(16u)),
            Scale = 1f + 0.2f * Jitter(17u),
            Spin = MathF.PI * Jitter(18u),
            SpinRate = 1.2f * Jitter(19u),
            Opacity = MaxOpacity * (0.4f + 0.6f * strength),
        };
    }

    private struct Puff
    {
        public bool Live;
        public Vector3 Position, Velocity;
        public float Age, Life, Scale, Spin, SpinRate, Opacity;
    }
}
