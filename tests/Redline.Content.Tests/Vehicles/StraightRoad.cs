using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tests.Vehicles;

/// <summary>A headless engine stepping 0.02 s a frame (one physics step each) over a flat slab, top at y = 0, 10 km long towards −Z.</summary>
public static class StraightRoad
{
    public const float Step = 0.02f;

    public static EngineHost Open()
    {
        var host = new EngineHost(new SceneBuildList().Add("Straight", _ => { }), new EngineOptions { Seed = 1, FixedDeltaTime = Step });
        host.LoadFirstScene(0);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, -4950f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 10100f);
        return host;
    }

    public static void Run(EngineHost host, float seconds) => host.Tick((int)MathF.Round(seconds / Step), Step);
}
