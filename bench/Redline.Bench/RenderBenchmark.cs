using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using Redline.Render;
using Color = Redline.Engine.Color;
using Material = Redline.Engine.Material;

namespace Redline.Bench;

/// <summary>
/// Frame cost of a scene of 3,000 boxes and cylinders (16 materials, 40 % static) drawn by the scene renderer
/// against a bare Raylib loop that draws the same meshes with DrawMesh and the default material from the same
/// camera. Rounds of the two alternate in one window with vsync off, so the ratio holds whatever the machine
/// is doing. Needs a display (run under xvfb-run where there is none).
/// </summary>
internal static class RenderBenchmark
{
    private const int ObjectCount = 3000;
    private const int MaterialCount = 16;
    private const int FramesPerRound = 40;
    private const int Rounds = 9;
    private const int Width = 1280;
    private const int Height = 720;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            Console.WriteLine("render: skipped, no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Redline render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("render: skipped, no window could be opened");
            return;
        }

        Raylib.SetTargetFPS(0);
        try
        {
            Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure()
    {
        using var host = new EngineHost(new SceneBuildList().Add("Bench", _ => BuildScene()));
        host.LoadFirstScene(0);
        host.Tick(1);
        var camera = Camera.Main!;
        var renderers = RenderRegistry.DynamicRenderers.Concat(RenderRegistry.StaticRenderers).ToArray();
        using var renderer = new SceneRenderer();
        using var bare = new BareRaylibScene(renderers);

        // Warm up both: uploads, static batches, driver shader caches.
        for (var i = 0; i < 20; i++)
        {
            Frame(() => renderer.Render(host, Width, Height), camera, i);
            Frame(() => bare.Draw(camera), camera, i);
        }

        var ours = new List<(double Frame, double Submit)>();
        var plain = new List<(double Frame, double Submit)>();
        var frame = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var start = frame;
            ours.Add(Round(() => renderer.Render(host, Width, Height), camera, ref frame));
            frame = start;
            plain.Add(Round(() => bare.Draw(camera), camera, ref frame));
        }

        var (oursMs, oursSubmitMs) = Milliseconds(Median(ours));
        var (plainMs, plainSubmitMs) = Milliseconds(Median(plain));
        Console.WriteLine($"render: {ObjectCount} meshes ({RenderRegistry.StaticRenderers.Count} static), {MaterialCount} materials, {Width}x{Height}, vsync off, median of {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  scene renderer   {oursMs:F2} ms/frame, {oursSubmitMs:F2} ms of it on the CPU before the swap ({renderer.DrawCalls} draw calls in the last frame)");
        Console.WriteLine($"  bare raylib loop {plainMs:F2} ms/frame, {plainSubmitMs:F2} ms of it on the CPU before the swap ({bare.DrawCount} draw calls a frame)");
        Console.WriteLine($"  ratio            {oursMs / plainMs:F2}");
    }

    /// <summary>Seconds per frame, whole and up to the buffer swap (where the driver waits for the picture).</summary>
    private static (double Frame, double Submit) Round(Action draw, Camera camera, ref int frame)
    {
        var submit = 0.0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            submit += Frame(draw, camera, frame++);
        }

        return (watch.Elapsed.TotalSeconds / FramesPerRound, submit / FramesPerRound);
    }

    // The camera circles the middle of the field, so that what is in view and what is culled keeps changing.
    private static double Frame(Action draw, Camera camera, int frame)
    {
        var angle = frame * 0.02f;
        camera.Transform.Position = new Vector3(MathF.Sin(angle) * 60f, 14f, MathF.Cos(angle) * 60f);
        camera.Transform.LookAt(new Vector3(MathF.Sin(angle + 1.2f) * 20f, 0f, MathF.Cos(angle + 1.2f) * 20f));
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        var submitted = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Raylib.EndDrawing();
        return submitted;
    }

    private static void BuildScene()
    {
        RenderSettings.Reset();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.4f, -0.7f, -0.5f), Vector3.UnitY);

        var random = new Random(11);
        var materials = Enumerable.Range(0, MaterialCount).Select(i =>
        {
            var material = new Material($"M{i}", Color.FromHsv(i / (float)MaterialCount, 0.55f, 0.85f));
            material.SetFloat(Material.GlossinessProperty, (i % 4) / 3f);
            material.SetFloat(Material.MetallicProperty, i % 5 == 0 ? 0.8f : 0f);
            return material;
        }).ToArray();
        var meshes = new[]
        {
            Primitives.Cube(Color.White),
            Primitives.Box(new Vector3(1f, 2f, 1f), Color.White),
            Primitives.Cylinder(0.5f, 1f, Color.White, 10),
            Primitives.Cylinder(0.4f, 2f, new Color(0.9f, 0.9f, 0.8f), 8),
        };

        // A 300 m square field of objects with the camera inside it: much is behind or beside the view.
        for (var i = 0; i < ObjectCount; i++)
        {
            var renderer = new SceneObject($"Thing{i}").AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[random.Next(meshes.Length)];
            renderer.SharedMaterial = materials[random.Next(materials.Length)];
            renderer.Transform.Position = new Vector3(random.NextSingle() * 300f - 150f, random.NextSingle() * 2f, random.NextSingle() * 300f - 150f);
            renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            renderer.Transform.LocalScale = new Vector3(1f + random.NextSingle() * 2f);
            renderer.IsStatic = i % 5 < 2;
        }

        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FarClip = 1000f;
    }

    private static (double Frame, double Submit) Milliseconds((double Frame, double Submit) seconds) => (seconds.Frame * 1e3, seconds.Submit * 1e3);

    private static (double Frame, double Submit) Median(List<(double Frame, double Submit)> rounds)
    {
        rounds.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return rounds[rounds.Count / 2];
    }
}
