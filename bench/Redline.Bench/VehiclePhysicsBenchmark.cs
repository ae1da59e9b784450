using System.Diagnostics;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>
/// Physics cost of six driven cars and 200 loose boxes through the engine (bodies, colliders, contact reports and the
/// vehicle controllers with their wheel rays), against a bare Jitter2 world holding the same bodies and casting the same
/// rays. Both run interleaved in one process, one fixed step at a time, so the ratio holds whatever the machine does.
/// Both warm up for a few seconds first, so that the runtime has compiled the hot code fully and the figures are those
/// of a race under way rather than of its first second. Also prints the bytes allocated per engine step.
/// </summary>
internal static class VehiclePhysicsBenchmark
{
    public const int CarCount = 6;
    public const int BoxCount = 200;
    public const float Step = 0.02f;
    private const int WarmUpSteps = 500;
    private const double WarmUpSeconds = 3.0;
    private const int StepsPerRound = 250;
    private const int Rounds = 12;

    public static void Run()
    {
        using var host = new EngineHost(new SceneBuildList().Add("Bench", Build), new EngineOptions { FixedDeltaTime = Step });
        host.LoadFirstScene(0);
        using var bare = new BareJitterCars();
        var stepAllocations = new StepAllocations();
        host.AddSystem(stepAllocations);

        var warmUp = Stopwatch.StartNew();
        var warmUpSteps = 0;
        while (warmUpSteps < WarmUpSteps || warmUp.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            host.Tick(StepsPerRound, Step);
            bare.Step(StepsPerRound);
            warmUpSteps += StepsPerRound;
        }

        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        var allocated = 0L;
        var stepAllocated = stepAllocations.Bytes;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engineTimes.Add(Measure(() => host.Tick(StepsPerRound, Step)));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            bareTimes.Add(Measure(() => bare.Step(StepsPerRound)));
        }

        stepAllocated = stepAllocations.Bytes - stepAllocated;

        var engine = Median(engineTimes);
        var plain = Median(bareTimes);
        var moving = SceneObject.FindObjectsOfType<VehicleController>().Count(c => c.SpeedKmh > 20f);
        var awake = SceneObject.FindObjectsOfType<Rigidbody>().Count(b => !b.IsSleeping);
        Console.WriteLine($"vehicle-physics: {CarCount} cars ({moving} moving at the end) + {BoxCount} boxes, {CarCount * 4} wheel rays a step, median of {Rounds} rounds of {StepsPerRound} steps after {warmUpSteps} warm-up steps");
        Console.WriteLine($"  bodies awake at the end: engine {awake}, bare {bare.AwakeBodies}");
        Console.WriteLine($"  engine + controllers  {engine * 1e6:F1} us/step");
        Console.WriteLine($"  bare Jitter2          {plain * 1e6:F1} us/step");
        Console.WriteLine($"  ratio                 {engine / plain:F2}");
        Console.WriteLine($"  allocated a frame     {(double)allocated / (Rounds * StepsPerRound):F0} bytes, {(double)stepAllocated / (Rounds * StepsPerRound):F0} of them in the steps, updates and frame end (the rest in input and UI)");
    }

    /// <summary>Where car <paramref name="index"/> starts: a row across the middle, all facing −Z.</summary>
    public static Vector3 CarStart(int index) => new((index - (CarCount - 1) / 2f) * 6f, 0f, 0f);

    /// <summary>Where box <paramref name="index"/> starts: four rings of 50 resting on the ground across the cars' circles.</summary>
    public static Vector3 BoxStart(int index)
    {
        var angle = index % 50 * (2f * MathF.PI / 50f);
        var radius = 24f + index / 50 * 4f;
        return new Vector3(MathF.Cos(angle) * radius, 0.5f, MathF.Sin(angle) * radius);
    }

    /// <summary>
    /// The fixed throttle and steering pattern of car <paramref name="index"/> at step <paramref name="step"/>: mostly
    /// on the throttle, weaving between wide right and left circles, so the cars meet the boxes and each other.
    /// </summary>
    public static (float Throttle, float Steer) Pattern(int index, int step) =>
        (step % 150 < 120 ? 1f : 0f, 0.5f * MathF.Sin(step * 0.004f + index));

    private static void Build(Scene scene)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(BareJitterCars.GroundSize, 1f, BareJitterCars.GroundSize);

        var template = TestCars.Create("Car_Bench", maximumSpeedKmh: BareJitterCars.TopSpeed * 3.6f);
        for (var i = 0; i < CarCount; i++)
        {
            var car = VehicleKit.Spawn(template, CarStart(i), Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);
            car.SceneObject.AddComponent<PatternDriver>().Index = i;
        }

        for (var i = 0; i < BoxCount; i++)
        {
            var box = new SceneObject("Box");
            box.Transform.Position = BoxStart(i);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = BareJitterCars.BoxMass;
        }
    }

    private static double Measure(Action run)
    {
        var watch = Stopwatch.StartNew();
        run();
        return watch.Elapsed.TotalSeconds / StepsPerRound;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Drives its car by <see cref="Pattern"/>, one step at a time.</summary>
    private sealed class PatternDriver : Behaviour
    {
        public int Index;

        private int _step;
        private VehicleController _car = null!;

        protected override void Awake() => _car = GetComponent<VehicleController>()!;

        protected override void FixedUpdate()
        {
            (_car.ThrottleInput, _car.SteerInput) = Pattern(Index, _step++);
        }
    }
}
