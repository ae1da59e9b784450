using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.Input;

/// <summary>A running engine with an empty scene, the <see cref="TestInputActions"/>, scripted input and a fixed frame time of 1/60 s.</summary>
public sealed class ScriptedEngine : IDisposable
{
    public const float Dt = 1f / 60f;

    public ScriptedEngine(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        Host = new EngineHost(new SceneBuildList().Add("Test", _ => { }));
        TestInputActions.Register(Redline.Engine.Input.Actions);
        Host.LoadFirstScene(0);
        Input = new ScriptedInputBackend { WindowSize = new Vector2(windowWidth, windowHeight) };
        Redline.Engine.Input.UseBackend(Input);
        Tick(1);
    }

    public EngineHost Host { get; }

    public ScriptedInputBackend Input { get; }

    public UiSystem Ui => Host.GetSystem<UiSystem>()!;

    public void Tick(int frames = 1) => Host.Tick(frames, Dt);

    /// <summary>Runs whole frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds) => Tick((int)MathF.Round(seconds / Dt));

    /// <summary>A press and release at <paramref name="screenPoint"/>, two frames.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        Input.Click(screenPoint);
        Tick(2);
    }

    public void Dispose() => Host.Dispose();
}
