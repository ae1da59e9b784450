using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Bench;

/// <summary>
/// The bare side of <see cref="VehiclePhysicsBenchmark"/>: a Jitter2 world with a ground slab, six car-sized chassis
/// boxes held up by four downward rays each (a plain spring per ray) and driven by the same throttle and steering
/// pattern at the same top speed, and the same 200 boxes. Single-threaded and deterministic like the engine's world.
/// </summary>
internal sealed class BareJitterCars : IDisposable
{
    public const float GroundSize = 400f;
    public const float BoxMass = 50f;

    /// <summary>Top speed of every car on both sides, metres per second.</summary>
    public const float TopSpeed = 20f;
    private const float ChassisMass = 1300f;
    private const float RideHeight = 0.44f;
    private const float RayLength = 0.54f;

    private static readonly JVector[] Corners = [new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f), new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f)];

    private readonly World _world = new();
    private readonly List<RigidBody> _chassis = [];
    private readonly HashSet<RigidBody> _chassisSet = [];
    private readonly DynamicTree.RayCastFilterPre _skipChassis;
    private int _step;

    public BareJitterCars()
    {
        _world.SolveMode = SolveMode.Deterministic;
        _skipChassis = proxy => proxy is not RigidBodyShape { RigidBody: { } body } || !_chassisSet.Contains(body);
        var ground = _world.CreateRigidBody();
        ground.AddShape(new BoxShape(GroundSize, 1f, GroundSize));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;

        for (var i = 0; i < VehiclePhysicsBenchmark.CarCount; i++)
        {
            var start = VehiclePhysicsBenchmark.CarStart(i);
            var body = _world.CreateRigidBody();
            body.AddShape(new BoxShape(1.8f, 0.9f, 4.2f));
            body.SetMassInertia(ChassisMass);
            body.Position = new JVector(start.X, RideHeight + 0.31f, start.Z);
            _chassis.Add(body);
            _chassisSet.Add(body);
        }

        for (var i = 0; i < VehiclePhysicsBenchmark.BoxCount; i++)
        {
            var start = VehiclePhysicsBenchmark.BoxStart(i);
            var box = _world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.SetMassInertia(BoxMass);
            box.Position = new JVector(start.X, start.Y, start.Z);
        }
    }

    /// <summary>Dynamic bodies the world still simulates.</summary>
    public int AwakeBodies => _world.RigidBodies.Count(b => b.MotionType == MotionType.Dynamic && b.IsActive);

    public void Step(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            for (var car = 0; car < _chassis.Count; car++)
            {
                Drive(_chassis[car], VehiclePhysicsBenchmark.Pattern(car, _step));
            }

            _world.Step(VehiclePhysicsBenchmark.Step, multiThread: false);
            _step++;
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A spring under each corner found by a ray, a push along the heading and a turn: the least a raycast car does.</summary>
    private void Drive(RigidBody body, (float Throttle, float Steer) input)
    {
        var orientation = body.Orientation;
        var down = JVector.Transform(new JVector(0f, -1f, 0f), orientation);
        foreach (var corner in Corners)
        {
            var origin = body.Position + JVector.Transform(corner, orientation);
            if (!_world.DynamicTree.RayCast(origin, down, RayLength, _skipChassis, null, out _, out _, out var distance)) continue;
            var force = -down * (ChassisMass * 9.81f / 4f * (RayLength - distance) / (RayLength - RideHeight + 0.1f));
            body.AddForce(force, origin);
        }

        // Pull towards the wanted speed along the heading, take out most sideways sliding, turn by the steering.
        var forward = JVector.Transform(new JVector(0f, 0f, -1f), orientation);
        var velocity = body.Velocity;
        var along = JVector.Dot(velocity, forward);
        var sideways = velocity - forward * along;
        sideways.Y = 0f;
        var wanted = input.Throttle > 0f ? TopSpeed : along * 0.98f;
        body.AddForce(forward * (ChassisMass * Math.Clamp(wanted - along, -8f, 4f)) - sideways * (ChassisMass * 5f));
        body.AngularVelocity = new JVector(0f, -input.Steer * along / 30f, 0f);
    }
}
