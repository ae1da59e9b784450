/*
 * Pairs engine keys with raylib codes by enum name once, at type initialization, so input polling
 * only walks a finished list.
 */
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>Every key of the engine's <see cref="Key"/> with raylib's code for it; the names match except the digits.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Indexed by digit value; must stay declared above All, whose initializer reads it through
    /// Build.
    /// </summary>
    private static readonly KeyboardKey[] Digits =
        [KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
         KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine];

    public static IReadOnlyList<(Key Key, KeyboardKey Code)> All { get; } = Build();

    private static (Key, KeyboardKey)[] Build() =>
        Enum.GetValues<Key>()
            .Where(key => key != Key.None)
            .Select(key => (key, CodeOf(key)))
            .ToArray();

    private static KeyboardKey CodeOf(Key key)
    {
        var name = key.ToString();
        // "Digit7" ends in '7', and '7' - '0' gives index 7, KeyboardKey.Seven.
        if (name.StartsWith("Digit", StringComparison.Ordinal)) return Digits[name[^1] - '0'];
        // The match is case-sensitive, and a miss throws during type initialization, so the whole
        // table becomes unusable.
        return Enum.TryParse<KeyboardKey>(name, out var code)
            ? code
            : throw new InvalidOperationException($"Key.{name} has no raylib key; add it to {nameof(RaylibKeys)}.");
    }
}
