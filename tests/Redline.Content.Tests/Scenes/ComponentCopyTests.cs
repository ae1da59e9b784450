using System.Reflection;
using Redline.Engine;

namespace Redline.Content.Tests.Scenes;

/// <summary>
/// Every component type of the game's assemblies, set up as a template with each public field and settable property
/// changed from its default, comes out of <see cref="SceneObject.Instantiate(SceneObject, Transform)"/> with every
/// field, private ones included, as the template has it. A field a hand-written copy leaves out fails here, unless
/// <see cref="NotCopied"/> says why it is meant to be left out.
/// </summary>
public sealed class ComponentCopyTests
{
    private static readonly string[] Assemblies = ["Redline.Engine", "Redline.Vehicles", "Redline.Traffic", "Redline.Platform", "Redline.Game", "Redline.Content"];

    /// <summary>"Type.member" (or "Type" for the whole type) and why a copy does not carry it.</summary>
    private static readonly Dictionary<string, string> NotCopied = new(StringComparer.Ordinal)
    {
        ["AudioSource.Voice"] = "the source's own playback handle with its own id; a copy starts silent",
        ["Rigidbody._velocity"] = "motion, not a setting: a copy starts at rest",
        ["Rigidbody._angularVelocity"] = "motion, not a setting: a copy starts at rest",
        ["SpriteRenderer._renderer"] = "found or added by the copy's Awake",
        ["SpriteRenderer._material"] = "made by the copy's Awake, so that copies tint apart",
        ["GarageManager.async"] = "the scene load under way, started at run time; none can be made outside a load",
        ["MenuManager.async"] = "the scene load under way, started at run time; none can be made outside a load",
        ["Splash.async"] = "the scene load under way, started at run time; none can be made outside a load",
    };

    [Fact]
    public void Every_component_copies_every_field_it_was_given()
    {
        using var host = new EngineHost(new SceneBuildList().Add("Copies", _ => { }), new EngineOptions { Seed = 1 });
        host.LoadFirstScene(0);
        var problems = new List<string>();
        var used = new HashSet<string>(StringComparer.Ordinal);
        var types = ComponentTypes().ToList();
        foreach (var type in types)
        {
            if (NotCopied.ContainsKey(type.Name))
            {
                used.Add(type.Name);
                continue;
            }

            problems.AddRange(Check(type, types, used));
        }

        problems.AddRange(NotCopied.Keys.Where(key => !used.Contains(key)).Select(key => $"{key}: on the list of members left out, but no such member needs it"));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static IEnumerable<Type> ComponentTypes() => Assemblies
        .Select(Assembly.Load)
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
        .OrderBy(type => type.FullName, StringComparer.Ordinal);

    private static List<string> Check(Type type, IReadOnlyList<Type> types, HashSet<string> used)
    {
        var problems = new List<string>();
        var template = SceneObject.CreateTemplate("Template");
        var values = new CopyValues(SceneObject.CreateChild("Target", template.Transform), types);
        var original = template.AddComponent(type);
        var fresh = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var members = SettableMembers(type).ToList();
        foreach (var member in members)
        {
            if (!Skipped(type, member.Name, used) && !TryChange(original, member, values)) problems.Add($"{type.Name}.{member.Name}: no value the test can make is taken");
        }

        // Members that are their own state must keep their values; properties worked out from others may be moved back by them.
        foreach (var member in members.Where(HoldsItsOwnValue))
        {
            if (!Skipped(type, member.Name, used) && Equals(Read(member, original), Read(member, fresh))) problems.Add($"{type.Name}.{member.Name}: set, but back at its default after the other members were set");
        }

        // The copy stays asleep under a hidden parent, so that what it holds is what the copy gave it.
        var parent = SceneObject.CreateTemplate("Hidden");
        parent.SetActive(false);
        var copyRoot = SceneObject.Instantiate(template, parent.Transform);
        var copy = copyRoot.Components[template.Components.ToList().IndexOf(original)];
        foreach (var (field, difference) in new CopiedState(template, copyRoot).Differences(original, copy))
        {
            if (!Skipped(type, field, used)) problems.Add($"{type.Name}.{field}: {difference}");
        }

        return problems;
    }

    private static bool Skipped(Type type, string member, HashSet<string> used)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            var key = $"{level.Name}.{member}";
            if (!NotCopied.ContainsKey(key)) continue;
            used.Add(key);
            return true;
        }

        return false;
    }

    /// <summary>Public fields and properties with a public setter, of the type and its bases down to <see cref="Component"/>; an overridden property once.</summary>
    private static IEnumerable<MemberInfo> SettableMembers(Type type) => DeclaredSettableMembers(type).DistinctBy(member => member.Name);

    private static IEnumerable<MemberInfo> DeclaredSettableMembers(Type type)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var field in level.GetFields(declared).Where(f => !f.IsInitOnly))
            {
                yield return field;
            }

            foreach (var property in level.GetProperties(declared).Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0))
            {
                yield return property;
            }
        }
    }

    /// <summary>A field, or a property kept in a field of its own (an automatic property).</summary>
    private static bool HoldsItsOwnValue(MemberInfo member) => member is FieldInfo
        || member.DeclaringType!.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic) is not null;

    /// <summary>Sets the member to the first candidate it takes and keeps; false when it takes none.</summary>
    private static bool TryChange(Component component, MemberInfo member, CopyValues values)
    {
        var before = Read(member, component);
        foreach (var candidate in values.Candidates(member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType))
        {
            if (Equals(candidate, before)) continue;
            try
            {
                if (member is FieldInfo field) field.SetValue(component, candidate);
                else ((PropertyInfo)member).SetValue(component, candidate);
            }
            catch (TargetInvocationException)
            {
                continue;
            }

            if (!Equals(Read(member, component), before)) return true;
        }

        return false;
    }

    /// <summary>The member's value; a getter that needs more than a detached component reads as a value equal to nothing.</summary>
    private static object? Read(MemberInfo member, Component component)
    {
        try
        {
            return member switch
            {
                FieldInfo field => field.GetValue(component),
                PropertyInfo { GetMethod.IsPublic: true } property => property.GetValue(component),
                _ => null,
            };
        }
        catch (TargetInvocationException)
        {
            return new object();
        }
    }
}
