/*
 * Hosts an engine for the physics tests and offers helpers that build simple objects in it. The
 * helpers are static and name no scene, so a PhysicsScene is constructed before they are used.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>A running engine on an empty scene ("Test"; "Other" is there to switch to) where one frame is one 0.02 s physics step.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene(int seed = 1)
    {
        // The fixed step equals the frame time that Tick passes, which is what makes one frame one
        // step. Tests that need part of a step call Host.Frame instead.
        Host = new EngineHost(new SceneBuildList().Add("Test", _ => { }).Add("Other", _ => { }), new EngineOptions { Seed = seed, FixedDeltaTime = Step });
        Host.LoadFirstScene(0);
    }

    public EngineHost Host { get; }

    public void Tick(int frames = 1) => Host.Tick(frames, Step);

    /// <summary>A static 40 m × 1 m × 40 m slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(int layer = 0)
    {
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        ground.Layer = layer;
        return ground;
    }

    /// <summary>
    /// Position is in world space even under a parent. The box stays static until AddBody gives it
    /// a body.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var box = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    public static SceneObject Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball;
    }

    /// <summary>
    /// Returns the body so that callers can set its velocity before the first step.
    /// </summary>
    public static Rigidbody AddBody(SceneObject target, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        var body = target.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        return body;
    }

    public void Dispose() => Host.Dispose();
}
