/*
 * Drives the game through scripts on the TestCircuit scene and judges it by exit code and error
 * output. The lap test spreads three Race calls over parallel processes, and Race itself runs the
 * game twice on one profile: once to store preferences, once to race with them. The autopilot
 * tests check that control of the player's car passes over and back, and that a malformed command
 * is refused with its reason.
 */
using System.Globalization;

namespace Redline.EndToEnd.Tests;

/// <summary>The test circuit raced headless: AI drivers on every catalogue car at every brake-zone set, and the autopilot.</summary>
public sealed class TestCircuitTests
{
    private static readonly string[] Drivers = ["AiCar_1", "AiCar_2", "AiCar_3", "AiCar_4", "PlayerCar"];

    /// <summary>
    /// A run races five cars from <paramref name="firstCar"/> on, so runs from 0, 5 and 10 take all fifteen; the three
    /// brake-zone sets race side by side, each in a process and a profile of its own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void EveryCarDrivesThreeCleanLapsAtEveryBrakeZoneSet(int firstCar)
    {
        var results = new RunResult[3];
        // Each iteration writes only the array slot of its own difficulty, so no lock is needed,
        // and the results are asserted after all three races have ended.
        Parallel.For(0, results.Length, difficulty => results[difficulty] = Race(difficulty, firstCar));

        foreach (var result in results)
        {
            Assert.True(result.ExitCode == 0, result.ToString());
        }
    }

    [Fact]
    public void TheAutopilotDrivesThePlayersCarAndHandsItBack()
    {
        using var profile = new TempProfile();

        var result = profile.RunScript("""
            wait-scene TestCircuit 10
            expect-field PlayerCar VehicleController ExternallyControlled false
            autopilot on 0.5
            expect-field PlayerCar RacingAiDriver Skill 0.5
            expect-field PlayerCar VehicleController ExternallyControlled true
            wait-field PlayerCar RacingAiDriver totalWaypointPassed 4 60
            autopilot off
            frames 1
            expect-field PlayerCar VehicleController ExternallyControlled false
            expect-field PlayerCar VehicleController ThrottleInput 0
            """, "--scene", "TestCircuit");

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData("autopilot on 1.5", "script:2: a skill is 0 to 1, not 1.5")]
    [InlineData("autopilot off 1", "script:2: 'autopilot off' takes no skill")]
    [InlineData("autopilot sideways", "script:2: autopilot takes 'on [SKILL]' or 'off'")]
    public void AWrongAutopilotLineSaysWhy(string line, string reason)
    {
        using var profile = new TempProfile();

        var result = profile.RunScript($"wait-scene TestCircuit 10\n{line}", "--scene", "TestCircuit");

        Assert.Equal(3, result.ExitCode);
        Assert.Contains(reason, result.Stderr);
    }

    private static RunResult Race(int difficulty, int firstCar)
    {
        using var profile = new TempProfile();
        // The preferences are stored by a separate run, so that they are already in the profile
        // when the racing run loads its scene.
        var setup = profile.RunScript(string.Create(CultureInfo.InvariantCulture, $"set-pref int Difficulty {difficulty}\nset-pref int Selected_Car {firstCar}"));
        // A failed setup is returned as the result, so the caller's assertion shows its output
        // instead of that of a race on the wrong settings.
        if (setup.ExitCode != 0) return setup;

        // The waits run one after another while all five cars drive, so the script passes them
        // only when the slowest car has reached lap 3. The reset counts are checked after that,
        // because before the laps they would prove nothing.
        var laps = string.Join('\n', Drivers.Select(car => $"wait-field {car} RacingAiDriver lap 3 400"));
        var clean = string.Join('\n', Drivers.Select(car => $"expect-field {car} RacingAiDriver ResetCount 0"));
        return profile.RunScript(
            string.Create(CultureInfo.InvariantCulture, $"""
                wait-scene TestCircuit 10
                expect-field TestCircuit TestCircuitTrack Difficulty {difficulty}
                autopilot on
                {laps}
                {clean}
                """),
            "--scene", "TestCircuit", "--dt", "0.02");
    }
}
