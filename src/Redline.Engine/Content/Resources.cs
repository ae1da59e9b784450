using System.Collections.Concurrent;

namespace Redline.Engine;

/// <summary>
/// Templates and assets reachable by a resource path ("Vkit_Cars/01", "SO_MainManager"). Content registers
/// a factory per path at start-up; the first load runs it and later loads return the same object. Any thread.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> Entries = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="path"/> loadable; a later registration of the same path replaces the earlier one.</summary>
    public static void Register(string path, Func<object> create) =>
        Entries[path] = new Lazy<object>(create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The object at <paramref name="path"/> when it exists and is a T, else null.</summary>
    public static T? Load<T>(string path) where T : class =>
        Entries.TryGetValue(path, out var entry) ? entry.Value as T : null;

    /// <summary>Every registered object whose path starts with <paramref name="folder"/> + "/" and is a T, by path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class =>
        Entries.Where(e => e.Key.StartsWith(folder + "/", StringComparison.Ordinal))
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Value.Value as T)
            .OfType<T>()
            .ToArray();

    public static bool Exists(string path) => Entries.ContainsKey(path);

    /// <summary>Forgets every registration (tests).</summary>
    public static void Clear() => Entries.Clear();
}
