/*
 * Uses reflection to look for unset scene references on the game's own behaviours, in each scene
 * of the build list. EmptyMembers walks a behaviour's class and its game base classes and yields
 * "Type.member" for public members that hold nothing, and the scene test drops those listed in
 * MayBeEmpty and reports the rest with their scene path. A second test keeps that list in step
 * with the code by checking that each key still names a public member.
 */
using Redline.Content.Scenes;
using System.Collections;
using System.Reflection;
using Redline.Content.Tests.Vehicles;
using Redline.Engine;

namespace Redline.Content.Tests.Scenes;

/// <summary>
/// Every scene of the build list, opened headless and run for a frame: no behaviour of the game leaves a field or
/// property that holds a scene object, transform or component (or an array or list of them) empty, unless
/// <see cref="MayBeEmpty"/> says why it may be.
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>
    /// Simple assembly names. They decide which behaviours are examined, how far up the base
    /// classes the search goes and where the listed members are looked for.
    /// </summary>
    private static readonly string[] GameAssemblies = ["Redline.Vehicles", "Redline.Game", "Redline.Content"];

    /// <summary>"Type.member" and why it may be empty; a member empty in a scene and not listed here fails.</summary>
    private static readonly Dictionary<string, string> MayBeEmpty = new(StringComparer.Ordinal)
    {
        ["VehicleCamera.Target"] = "null follows the registered player car",
        ["Dashboard.Vehicle"] = "null shows the registered player car",
        ["Turntable.Car"] = "null carries the registered player car, the garage's shown car",
        ["WPCheck.WaypointContainer"] = "found at Start on the track; none on a car on show, and AI cars' lap counters are off",
        ["WPCheck._levelManager"] = "found at Start; none on a car on show or on the test circuit, and AI cars' lap counters are off",
        ["CustomCarController.SpoilerPos"] = "only cars that take a spoiler have a mount for it",
        ["CustomCarController.FrontGroundFlare"] = "no car has a ground flare, and nothing reads it",
        ["PausePanel.sources"] = "the sounds silenced while the panel is up, gathered each time it is shown",
        ["SinkingPanel.sources"] = "the sounds silenced while the panel is up, gathered each time it is shown",
        ["SoundSettingPanel.levelManager"] = "the race manager, found when the panel is shown; none outside a race",
    };

    public static TheoryData<string> SceneNames => new(GameScenes.CreateBuildList().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void No_behaviour_of_the_scene_is_left_unwired(string scene)
    {
        ShippedVehicles.EnsureRegistered();
        Prefs.UseBackend(new MemoryPrefsBackend());
        var list = GameScenes.CreateBuildList();
        using var host = new EngineHost(list, new EngineOptions { Seed = 1 });
        host.LoadFirstScene(list.IndexOf(scene));
        // References found at Start are filled in by running a frame, so the members are read only
        // after it.
        host.Frame(1f / 60f);

        // Inactive objects are searched too, since panels start hidden. Distinct folds equal
        // lines, as when siblings share a name and lack the same member.
        var unset = SceneObject.FindObjectsOfType<Behaviour>(includeInactive: true)
            .Where(IsGameBehaviour)
            .SelectMany(behaviour => EmptyMembers(behaviour).Where(member => !MayBeEmpty.ContainsKey(member)).Select(member => $"{Path(behaviour.SceneObject)} {member}"))
            .Distinct();
        Assert.Empty(unset);
    }

    /// <summary>
    /// A renamed or removed member would otherwise leave a dead entry behind, which could later
    /// excuse a new member of the same name.
    /// </summary>
    [Fact]
    public void Every_member_that_may_be_empty_exists()
    {
        // Loaded by name, so the types are found whether or not a scene has used them.
        // DeclaredOnly pairs a member with the class that declares it, the same form EmptyMembers
        // yields, so an inherited member must be listed under its base class.
        var members = GameAssemblies.Select(Assembly.Load).SelectMany(assembly => assembly.GetTypes())
            .Where(type => typeof(Behaviour).IsAssignableFrom(type))
            .SelectMany(type => type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).Select(member => $"{type.Name}.{member.Name}"))
            .ToHashSet(StringComparer.Ordinal);

        Assert.Empty(MayBeEmpty.Keys.Except(members));
    }

    private static bool IsGameBehaviour(Behaviour behaviour) => GameAssemblies.Contains(behaviour.GetType().Assembly.GetName().Name);

    /// <summary>"Type.member" of each scene-reference member that is null, an empty collection, or holds a null.</summary>
    private static IEnumerable<string> EmptyMembers(Behaviour behaviour)
    {
        // Climbs from the behaviour's own class and stops at the first class outside the game's
        // assemblies, so members the engine declares are not checked.
        for (var level = behaviour.GetType(); level is not null && GameAssemblies.Contains(level.Assembly.GetName().Name); level = level.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            // Reading is put off behind a delegate, so a getter runs only once its type is known
            // to hold scene references. Indexers are left out because they cannot be read without
            // an argument.
            var members = level.GetFields(declared).Select(f => (f.Name, f.FieldType, Read: (Func<object?>)(() => f.GetValue(behaviour))))
                .Concat(level.GetProperties(declared).Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    .Select(p => (p.Name, Type: p.PropertyType, Read: (Func<object?>)(() => p.GetValue(behaviour)))));
            foreach (var (name, type, read) in members)
            {
                if (HoldsSceneReferences(type) && IsEmpty(read())) yield return $"{level.Name}.{name}";
            }
        }
    }

    /// <summary>
    /// Besides single references, only arrays and List&lt;T&gt; itself are recognised; a member
    /// typed as a dictionary or a collection interface is passed over.
    /// </summary>
    private static bool HoldsSceneReferences(Type type) =>
        IsSceneReference(type)
        || (type.IsArray && IsSceneReference(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(type.GetGenericArguments()[0]));

    private static bool IsSceneReference(Type type) => type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Arrays and lists both arrive as IList. One null among three items is enough to count as
    /// empty, since a single missed slot is a wiring fault too.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        IList items => items.Count == 0 || items.Cast<object?>().Any(item => item is null),
        _ => false,
    };

    /// <summary>
    /// Recurses to the root, giving for example Canvas/Panel/Button, so objects with the same name
    /// can be told apart in the failure text.
    /// </summary>
    private static string Path(SceneObject sceneObject) =>
        sceneObject.Transform.Parent is { } parent ? $"{Path(parent.SceneObject)}/{sceneObject.Name}" : sceneObject.Name;
}
