/*
 * Checks that Prefs hands a value back only to the getter of its stored type, and that floats
 * survive the profile file. A table of typing cases is run against the memory and the SQLite
 * backend. Prefs is static, so a PrefsBackendScope installs the backend under test before any key
 * is written and restores the previous one afterwards. The SQLite tests then read through a second
 * backend, so the answers come from the table or file and not from memory.
 */
namespace Redline.Engine.Tests.Storage;

/// <summary>
/// Prefs holds one backend for the whole process, and xUnit does not run tests of one collection in
/// parallel, so classes in this collection cannot swap it under each other.
/// </summary>
[Collection(StaticStoresCollection.Name)]
public sealed class PrefsTests
{
    /// <summary>Steps that set up the store, then reads that must give the expected values.</summary>
    public sealed record TypingCase(string Name, Action Arrange, params (Func<object> Read, object Expected)[] Checks)
    {
        /// <summary>
        /// The test runner shows this text for the case, so a failure names the rule that broke.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The steps and reads are delegates, so building the table touches no store; they act on
    /// whichever backend is installed when they run. A read of the wrong type passes a default
    /// unlike the stored value, for example -1 against 3.75f, so a silent conversion would show.
    /// </summary>
    private static readonly TypingCase[] TypingCases =
    [
        new("missing key reads the defaults", () => { },
            (() => Prefs.GetInt("k"), 0), (() => Prefs.GetInt("k", 7), 7),
            (() => Prefs.GetFloat("k"), 0f), (() => Prefs.GetFloat("k", 2.5f), 2.5f),
            (() => Prefs.GetString("k"), ""), (() => Prefs.GetString("k", "x"), "x"),
            (() => Prefs.HasKey("k"), false)),
        new("int reads only as int", () => Prefs.SetInt("k", int.MinValue),
            (() => Prefs.GetInt("k", 1), int.MinValue), (() => Prefs.GetFloat("k", -1f), -1f),
            (() => Prefs.GetString("k", "d"), "d"), (() => Prefs.HasKey("k"), true)),
        new("float reads only as float", () => Prefs.SetFloat("k", 3.75f),
            (() => Prefs.GetFloat("k"), 3.75f), (() => Prefs.GetInt("k", -1), -1),
            (() => Prefs.GetString("k", "d"), "d"), (() => Prefs.HasKey("k"), true)),
        new("string reads only as string, even when it looks like a number", () => Prefs.SetString("k", "12"),
            (() => Prefs.GetString("k"), "12"), (() => Prefs.GetInt("k", -1), -1),
            (() => Prefs.GetFloat("k", -1f), -1f), (() => Prefs.HasKey("k"), true)),
        new("overwrite with another type replaces the type", () => { Prefs.SetFloat("k", 1f); Prefs.SetInt("k", 5); },
            (() => Prefs.GetInt("k"), 5), (() => Prefs.GetFloat("k", -1f), -1f)),
        new("null string is stored as empty", () => { Prefs.SetString("k", "old"); Prefs.SetString("k", null); },
            (() => Prefs.GetString("k", "d"), ""), (() => Prefs.HasKey("k"), true)),
        new("DeleteKey removes that key only", () => { Prefs.SetInt("a", 1); Prefs.SetInt("b", 2); Prefs.DeleteKey("a"); Prefs.DeleteKey("never"); },
            (() => Prefs.HasKey("a"), false), (() => Prefs.GetInt("a", -1), -1), (() => Prefs.GetInt("b"), 2)),
        new("DeleteAll removes every key", () => { Prefs.SetInt("a", 1); Prefs.SetFloat("b", 2f); Prefs.SetString("c", "3"); Prefs.DeleteAll(); },
            (() => Prefs.HasKey("a"), false), (() => Prefs.HasKey("b"), false), (() => Prefs.HasKey("c"), false),
            (() => Prefs.Snapshot().Count, 0)),
        new("empty and unusual keys are ordinary keys", () => { Prefs.SetInt("", 1); Prefs.SetString("it's; --", "v"); },
            (() => Prefs.GetInt(""), 1), (() => Prefs.GetString("it's; --"), "v")),
    ];

    /// <summary>
    /// Pairs both backends with the nine cases, giving 18 rows, so a new case is automatically
    /// tested on each backend.
    /// </summary>
    public static TheoryData<string, TypingCase> TypingTable()
    {
        var table = new TheoryData<string, TypingCase>();
        foreach (string backend in new[] { "memory", "sqlite" })
        {
            foreach (var typingCase in TypingCases)
            {
                table.Add(backend, typingCase);
            }
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(TypingTable))]
    public void Reads_follow_the_stored_type(string backend, TypingCase typingCase)
    {
        using var profile = new TempProfile();
        var database = backend == "sqlite" ? profile.Open() : null;
        // Declared after the profile, so it is disposed first: Prefs leaves this backend before
        // the temporary profile goes away. It remembers the backend from before the test, so the
        // later UseBackend call is undone as well.
        using var scope = new PrefsBackendScope(database is null ? new MemoryPrefsBackend() : new SqlitePrefsBackend(database));

        typingCase.Arrange();
        AssertChecks(typingCase);

        if (database is not null)
        {
            // A second backend reads the table rather than the first one's cache.
            Prefs.UseBackend(new SqlitePrefsBackend(database));
            AssertChecks(typingCase);
        }
    }

    /// <summary>
    /// Values are given as bit patterns because equality on floats would accept 0 for negative zero
    /// and hide a lost sign.
    /// </summary>
    [Theory]
    [InlineData(0x80000000u)] // negative zero
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x80000001u)] // smallest negative subnormal
    [InlineData(0x00800000u)] // smallest normal
    [InlineData(0x7F7FFFFFu)] // largest finite
    [InlineData(0xFF7FFFFFu)] // most negative finite
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x3F800001u)] // one ulp above 1
    [InlineData(0x7F800000u)] // positive infinity
    [InlineData(0xFF800000u)] // negative infinity
    [InlineData(0x7FC00000u)] // NaN
    public void Floats_round_trip_exactly_through_the_profile_file(uint bits)
    {
        float written = BitConverter.UInt32BitsToSingle(bits);
        using var profile = new TempProfile();
        var first = profile.Open();
        using (new PrefsBackendScope(new SqlitePrefsBackend(first)))
        {
            Prefs.SetFloat("f", written);
        }

        // Closing the first database and opening the profile again forces the value through the
        // file.
        first.Dispose();
        using var scope = new PrefsBackendScope(new SqlitePrefsBackend(profile.Open()));
        // The odd default makes a missing or wrongly typed value fail, since none of the tested
        // patterns equals 12345.
        float read = Prefs.GetFloat("f", 12345f);

        // SQLite has no NaN; any NaN comes back as NaN, without its payload bits.
        if (float.IsNaN(written)) Assert.True(float.IsNaN(read));
        else Assert.Equal(bits, BitConverter.SingleToUInt32Bits(read));
    }

    private static void AssertChecks(TypingCase typingCase)
    {
        // Values are compared as boxed objects, so the type counts too: an int 5 does not match a
        // float 5. The delegates are evaluated anew on each call, which lets the same case be
        // checked again after the backend was replaced.
        foreach (var (read, expected) in typingCase.Checks)
        {
            Assert.Equal(expected, read());
        }
    }
}
