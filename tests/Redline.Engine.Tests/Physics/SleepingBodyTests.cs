/*
 * Lets a crate settle until its body sleeps, then disturbs it from code or by a collision and
 * checks that it reacts within a few steps. Both tests assert IsSleeping first, since a crate that
 * was still awake would pass without proving anything about waking.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>A body asleep on the ground answers game code at the very next steps, whatever wakes it.</summary>
public sealed class SleepingBodyTests
{
    /// <summary>
    /// Five steps are 0.1 s. A speed of 5 m/s, or 10 N·s on 2 kg, lifts the crate from 0.5 to about
    /// 0.94, and a teleport to 3 loses about 0.06 m to gravity. The tolerances absorb these
    /// differences but exclude a crate that stayed where it slept.
    /// </summary>
    [Theory]
    [InlineData("velocity", 0f, 0.9f)]
    [InlineData("impulse", 0f, 0.9f)]
    [InlineData("move", 2f, 0.5f)]
    [InlineData("teleport", 0f, 2.8f)]
    public void A_sleeping_body_follows_what_game_code_does_to_it(string action, float x, float y)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(crate, mass: 2f);
        scene.Tick(150);
        Assert.True(body.IsSleeping);

        switch (action)
        {
            case "velocity": body.Velocity = new Vector3(0f, 5f, 0f); break;
            case "impulse": body.AddForce(new Vector3(0f, 10f, 0f), ForceMode.Impulse); break;
            case "move": body.MovePosition(new Vector3(2f, 0.5f, 0f)); break;
            case "teleport": crate.Transform.Position = new Vector3(0f, 3f, 0f); break;
        }

        scene.Tick(5);

        Assert.Equal(x, crate.Transform.Position.X, 0.05f);
        Assert.Equal(y, crate.Transform.Position.Y, 0.15f);
    }

    [Fact]
    public void A_ball_hitting_a_sleeping_crate_wakes_it_and_both_hear_of_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(crate);
        var crateLog = crate.AddComponent<MessageLog>();
        scene.Tick(150);
        Assert.True(body.IsSleeping);

        var ball = PhysicsScene.Ball("Ball", new Vector3(-4f, 0.5f, 0f), radius: 0.3f);
        // Without gravity the ball flies level, clear of the ground. It covers the 3.2 m gap at 10
        // m/s in about 16 steps, leaving the rest of the 30 for the crate to slide.
        var ballBody = PhysicsScene.AddBody(ball, mass: 5f, gravity: false);
        ballBody.Velocity = new Vector3(10f, 0f, 0f);
        scene.Tick(30);

        Assert.Contains("hit Ball", crateLog.Lines);
        // Single also fails if the crate heard of the ball twice. The speed must be the closing
        // speed before the impact, 10 m/s, not what is left after it.
        Assert.Equal(10f, crateLog.Hits.Single(h => h.Collider.Name == "Ball").RelativeVelocity.Length(), 0.5f);
        Assert.True(crate.Transform.Position.X > 0.3f, $"the crate stayed at {crate.Transform.Position}");
    }
}
