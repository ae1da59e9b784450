using Redline.Engine;

namespace Redline.Content.Scenes.TestCircuit;

/// <summary>
/// The test circuit's own settings, on its "TestCircuit" object: the grid slots and one group of AI brake zones per
/// difficulty, of which one is shown (the one stored under "Difficulty" when the scene loads, else 0), as a race would.
/// Main thread only.
/// </summary>
public sealed class TestCircuitTrack : Behaviour
{
    /// <summary>Grid slots, front first, facing the way of the race.</summary>
    public Transform[] GridSlots = [];

    /// <summary>One group of brake zones per difficulty: 0 cautious, 1 brisk, 2 on the limit.</summary>
    public SceneObject[] BrakeZones = [];

    /// <summary>The difficulty whose brake zones are shown.</summary>
    public int Difficulty { get; private set; }

    /// <summary>Shows the brake zones of <paramref name="difficulty"/> (0 to 2) and hides the others.</summary>
    public void ShowBrakeZones(int difficulty)
    {
        if (difficulty < 0 || difficulty >= BrakeZones.Length)
            throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, $"The circuit has brake zones for difficulties 0 to {BrakeZones.Length - 1}.");
        Difficulty = difficulty;
        for (var i = 0; i < BrakeZones.Length; i++)
        {
            BrakeZones[i].SetActive(i == difficulty);
        }
    }
}
