/*
 * Compares the input names used in the source tree with those GameInputActions registers. It scans
 * the .cs files under src for literal Input calls, adds the DrivingInput enum names, and expects
 * each to be registered. It therefore needs the repository on disk.
 */
using System.Text.RegularExpressions;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Tests.Core;

public sealed partial class GameInputActionsTests
{
    [Fact]
    public void After_start_up_every_action_and_axis_read_anywhere_in_the_sources_and_every_scripted_input_is_registered()
    {
        var actions = new InputActionRegistry();
        GameInputActions.Register(actions);
        // Registering twice must be harmless.
        GameInputActions.Register(actions);

        var read = Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(path => ActionRead().Matches(File.ReadAllText(path)).Select(match => match.Groups[1].Value))
            .Concat(Enum.GetNames<DrivingInput>())
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();

        // Guards the scan itself: if it found nothing, the check below would pass with no names to
        // test.
        Assert.Superset(new HashSet<string> { "Camera", "Fullscreen", "Headlights", "Horizontal", "Vertical" }, read.ToHashSet());
        var unregistered = read.Where(name => !actions.IsRegistered(name)).ToArray();
        Assert.Empty(unregistered);
    }

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Redline.slnx"))) return folder.FullName;
        }

        throw new InvalidOperationException($"No Redline.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// Matches only names written as string literals; one passed in a variable is not seen.
    /// </summary>
    [GeneratedRegex("""Input\.Get(?:Button|ButtonDown|ButtonUp|Axis)\(\s*"([^"]+)"\s*\)""")]
    private static partial Regex ActionRead();
}
