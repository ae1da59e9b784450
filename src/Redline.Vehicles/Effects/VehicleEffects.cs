using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// What a car leaves behind and gives off, for the eye only: dark marks and soft smoke from sliding tyres, and
/// flames from the exhausts while nitro burns. The kit puts it on every car it spawns. It reads the car and its
/// wheels and never touches the physics; a headless run makes none of it. The marks and the smoke live in
/// world-space objects of their own ("SkidMarks", "TyreSmoke"), the flames under the car. Runs in LateUpdate,
/// after the cars have moved. Metres, seconds. Main thread only.
/// </summary>
public sealed class VehicleEffects : Behaviour
{
    public const string SkidMarksName = "SkidMarks";
    public const string SmokeName = "TyreSmoke";

    /// <summary>Quads of tyre marks the car keeps on the road; the oldest go first.</summary>
    public int SkidMarkCapacity = 512;

    /// <summary>Puffs of smoke the car can have in the air at once.</summary>
    public int SmokeCapacity = 64;

    /// <summary>A tyre sliding sideways faster than this starts to mark and smoke, metres per second.</summary>
    public float SlipStart = 2.5f;

    /// <summary>At this sideways slide the marks are darkest and the smoke thickest, metres per second.</summary>
    public float SlipFull = 7f;

    /// <summary>How hard a tyre that spins or locks marks, 0 to 1.</summary>
    public float WheelspinStrength = 0.8f;

    /// <summary>Where the nitro flames start, the car's own space; empty puts two at the back of the body's box.</summary>
    public Vector3[] ExhaustPoints = [];

    private VehicleController? _car;
    private SkidMarks? _marks;
    private TyreSmoke? _smoke;
    private NitroFlame? _flame;
    private MeshRenderer? _marksLook;
    private MeshRenderer? _smokeLook;

    /// <summary>The car's tyre marks, once the first frame has made them; null in a headless run.</summary>
    public SkidMarks? Marks => _marks;

    /// <summary>The car's tyre smoke, once made; null in a headless run.</summary>
    public TyreSmoke? Smoke => _smoke;

    /// <summary>The car's nitro flames, once made; null in a headless run.</summary>
    public NitroFlame? Flame => _flame;

    /// <summary>How hard <paramref name="wheel"/> slides, 0 (gripping, or in the air) to 1.</summary>
    public float SlideStrength(VehicleWheel wheel)
    {
        if (!wheel.IsGrounded) return 0f;
        var strength = MathUtil.InverseLerp(SlipStart, SlipFull, MathF.Abs(wheel.SidewaysSlip));
        return wheel.IsSlipping ? MathF.Max(strength, WheelspinStrength) : strength;
    }

    protected override void LateUpdate()
    {
        if (App.IsHeadless || !Make()) return;
        var time = Time.time;
        var dt = Time.deltaTime;
        var wheels = _car!.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var strength = SlideStrength(wheel);
            if (strength <= 0f)
            {
                _marks!.LiftWheel(i);
                continue;
            }

            _marks!.Mark(i, wheel.GroundPoint, wheel.GroundNormal, strength, time);
            if (dt > 0f) _smoke!.Emit(i, wheel.GroundPoint, _car.Body.GetPointVelocity(wheel.GroundPoint), strength, dt);
        }

        _marks!.Refresh(time);
        _marksLook!.Enabled = _marks.Count > 0;
        _smoke!.Step(dt);
        var eye = Camera.Main;
        var shown = _smoke.Count > 0 && eye is not null;
        if (shown) _smoke.Build(eye!.Transform.Right, eye.Transform.Up);
        _smokeLook!.Enabled = shown;
        _flame!.Update(_car.IsBoosting, time, dt);
    }

    protected override void OnDisable()
    {
        if (_marksLook is { IsDestroyed: false }) _marksLook.Enabled = false;
        if (_smokeLook is { IsDestroyed: false }) _smokeLook.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_marksLook is { SceneObject.IsDestroyed: false }) SceneObject.Destroy(_marksLook.SceneObject);
        if (_smokeLook is { SceneObject.IsDestroyed: false }) SceneObject.Destroy(_smokeLook.SceneObject);
        _flame?.Remove();
    }

    /// <summary>Makes the marks, the smoke and the flames on first use; false when this is not on a car.</summary>
    private bool Make()
    {
        if (_flame is not null) return true;
        _car ??= GetComponent<VehicleController>();
        if (_car is null) return false;
        var wheels = _car.Wheels.Count;
        _marks = new SkidMarks(SkidMarkCapacity, wheels);
        _smoke = new TyreSmoke(SmokeCapacity, wheels);
        var rubber = new Material("SkidMarks", Color.White, RenderMode.Transparent) { Texture = EffectSprites.Tread };
        rubber.SetFloat(Material.GlossinessProperty, 0f);
        _marksLook = WorldObject(SkidMarksName, _marks.Mesh, rubber);
        var smoke = new Material("TyreSmoke", Color.White, RenderMode.Transparent) { Texture = EffectSprites.Puff };
        smoke.SetFloat(Material.GlossinessProperty, 0f);
        _smokeLook = WorldObject(SmokeName, _smoke.Mesh, smoke);
        _flame = new NitroFlame(Transform, ExhaustPoints.Length > 0 ? ExhaustPoints : BodyExhausts());
        return true;
    }

    private static MeshRenderer WorldObject(string name, Mesh mesh, Material material)
    {
        var look = new SceneObject(name).AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.SharedMaterial = material;
        look.CastShadows = false;
        look.Enabled = false;
        return look;
    }

    /// <summary>Two pipes low at the back of the car's body box, in the car's own space.</summary>
    private Vector3[] BodyExhausts()
    {
        BoxCollider? body = null;
        foreach (var box in GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger) continue;
            if (body is null || box.Size.X * box.Size.Z > body.Size.X * body.Size.Z) body = box;
        }

        if (body is null) return [new Vector3(-0.4f, 0.3f, 2.1f), new Vector3(0.4f, 0.3f, 2.1f)];
        var center = Transform.InverseTransformPoint(body.Transform.TransformPoint(body.Center));
        var half = body.Size * 0.5f;
        var y = center.Y - half.Y + 0.1f;
        var z = center.Z + half.Z - 0.02f;
        return [new Vector3(-half.X * 0.5f, y, z), new Vector3(half.X * 0.5f, y, z)];
    }
}
