/*
 * Feeds GraphicsPresetReader the shipped presets and hand-built JSON, and checks both the options
 * that come out and the warnings logged on the way. Low builds a file from the GoodLow pairs with
 * one value left out or replaced, so a test can spoil a single option while the others stay good.
 * A memory log sink is attached for the length of each test, which lets the tests demand silence
 * for good input and a particular warning for bad.
 */
using Redline.Content.Settings.Graphics;
using Redline.Engine;

namespace Redline.Content.Tests.Settings;

/// <summary>The graphics presets file: the shipped one, and every way a damaged one is refused or brought into range without a throw.</summary>
public sealed class GraphicsPresetReaderTests : IDisposable
{
    /// <summary>
    /// Values are raw JSON text, pasted into the file as they stand. Several differ from the
    /// defaults, such as a draw distance of 300 against 800, so a value that was read can be told
    /// from one that fell back.
    /// </summary>
    private static readonly (string Name, string Value)[] GoodLow =
    [
        ("resolutionScale", "0.6"), ("shadows", "false"), ("shadowMapSize", "1024"), ("shadowTaps", "4"), ("drawDistance", "300"),
        ("sceneryDensity", "0.5"), ("nightLightCount", "4"), ("msaa", "0"), ("vsync", "true"), ("frameCap", "60"),
    ];

    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Log is static, so the sink must be removed again in Dispose or it would go on collecting
    /// lines from later tests.
    /// </summary>
    public GraphicsPresetReaderTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void The_shipped_presets_read_cleanly_and_each_costs_less_than_the_next()
    {
        var presets = GraphicsPresetReader.LoadShipped();

        Assert.DoesNotContain(_log.Lines, line => line.Level == LogLevel.Warning);
        var (low, medium, high) = (presets.Low, presets.Medium, presets.High);
        Assert.InRange(low.ResolutionScale, 0.6f, 0.7f);
        Assert.False(low.Shadows);
        Assert.True(medium.Shadows && high.Shadows);
        // Resolution scale may be equal between neighbouring presets, while draw distance and
        // night lights must rise strictly.
        Assert.True(low.ResolutionScale <= medium.ResolutionScale && medium.ResolutionScale <= high.ResolutionScale);
        Assert.True(low.DrawDistance < medium.DrawDistance && medium.DrawDistance < high.DrawDistance);
        Assert.True(low.SceneryDensity < medium.SceneryDensity && medium.SceneryDensity <= high.SceneryDensity);
        Assert.True(low.NightLightCount < medium.NightLightCount && medium.NightLightCount < high.NightLightCount);
        // Low is not compared, as its shadows are off.
        Assert.True(medium.ShadowTaps < high.ShadowTaps);
        // Clamping the dearest preset changes nothing, so its values already lie within the
        // allowed ranges.
        Assert.Equal(high.Clamped(), high);
    }

    [Fact]
    public void A_preset_given_in_full_reads_exactly_and_quietly()
    {
        // With three nulls nothing is left out and nothing added, so the file holds the good pairs
        // alone.
        var low = Low(null, null, null);

        Assert.Equal(new GraphicsOptions
        {
            ResolutionScale = 0.6f, Shadows = false, ShadowMapSize = 1024, ShadowTaps = 4, DrawDistance = 300f,
            SceneryDensity = 0.5f, NightLightCount = 4, Msaa = 0, Vsync = true, FrameCap = 60,
        }, low);
        Assert.Empty(_log.Lines);
    }

    /// <summary>The name given, its raw JSON (null: left out), the option it stands in for (left out of the good preset), what that reads as, and the warning.</summary>
    public static TheoryData<string, string?, string, object, string> DamagedValues => new()
    {
        // missing
        { "drawDistance", null, nameof(GraphicsOptions.DrawDistance), 800f, "'drawDistance' is missing" },
        // out of range
        { "drawDistance", "5", nameof(GraphicsOptions.DrawDistance), 150f, "out of range" },
        { "drawDistance", "1e300", nameof(GraphicsOptions.DrawDistance), 2000f, "out of range" },
        { "resolutionScale", "3", nameof(GraphicsOptions.ResolutionScale), 1f, "out of range" },
        { "resolutionScale", "-1", nameof(GraphicsOptions.ResolutionScale), 0.5f, "out of range" },
        { "sceneryDensity", "0", nameof(GraphicsOptions.SceneryDensity), 0.25f, "out of range" },
        { "shadowMapSize", "3000", nameof(GraphicsOptions.ShadowMapSize), 4096, "out of range" },
        { "shadowMapSize", "1e20", nameof(GraphicsOptions.ShadowMapSize), 4096, "out of range" },
        { "shadowMapSize", "-1e20", nameof(GraphicsOptions.ShadowMapSize), 512, "out of range" },
        { "shadowTaps", "7", nameof(GraphicsOptions.ShadowTaps), 9, "out of range" },
        { "nightLightCount", "-3", nameof(GraphicsOptions.NightLightCount), 2, "out of range" },
        { "msaa", "2", nameof(GraphicsOptions.Msaa), 4, "out of range" },
        { "frameCap", "-30", nameof(GraphicsOptions.FrameCap), 0, "out of range" },
        // NaN can only come as text, which is no number
        { "resolutionScale", "\"NaN\"", nameof(GraphicsOptions.ResolutionScale), 1f, "is \"NaN\", not a number" },
        // wrong types
        { "shadows", "1", nameof(GraphicsOptions.Shadows), true, "is 1, not true or false" },
        { "vsync", "\"yes\"", nameof(GraphicsOptions.Vsync), false, "not true or false" },
        { "shadowMapSize", "1024.5", nameof(GraphicsOptions.ShadowMapSize), 2048, "not a whole number" },
        { "nightLightCount", "null", nameof(GraphicsOptions.NightLightCount), 8, "is null, not a whole number" },
        { "drawDistance", "[300]", nameof(GraphicsOptions.DrawDistance), 800f, "not a number" },
        { "frameCap", "{ \"fps\": 60 }", nameof(GraphicsOptions.FrameCap), 0, "not a whole number" },
        // a misspelt name leaves the value at its default and says so
        { "drawDistanse", "300", nameof(GraphicsOptions.DrawDistance), 800f, "'drawDistanse' is no graphics value" },
    };

    /// <summary>
    /// The rows show two outcomes. A value that is missing or of the wrong type gives the default,
    /// as 800 for the draw distance. A number out of range is brought to an allowed one: 5 becomes
    /// 150 and 1e300 becomes 2000, and where only certain values are allowed, one in between goes
    /// up, so 3000 becomes 4096 and 7 taps become 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_is_refused_or_brought_into_range_and_logged(string name, string? raw, string member, object expected, string warning)
    {
        // Lowering the first letter turns DrawDistance into the JSON name drawDistance. The good
        // entry under that name is left out, so the damaged one is no duplicate, and a misspelt
        // name leaves the real option missing.
        var low = Low(char.ToLowerInvariant(member[0]) + member[1..], name, raw);

        Assert.Equal(expected, typeof(GraphicsOptions).GetProperty(member)!.GetValue(low));
        // Other lines may be logged as well, since medium and high carry the same damage as low.
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three texts do not parse, the next two parse but have the wrong root, and the last
    /// two are objects without a usable 'low'.
    /// </summary>
    [Theory]
    [InlineData("", "cannot be read")]
    [InlineData("{ \"low\": { \"resolutionScale\": NaN } }", "cannot be read")]
    [InlineData("{ \"low\": {} ", "cannot be read")]
    [InlineData("[1, 2, 3]", "not an object of presets")]
    [InlineData("\"low\"", "not an object of presets")]
    [InlineData("{ \"medium\": {}, \"high\": {} }", "'low' is missing or not an object")]
    [InlineData("{ \"low\": 0.5, \"medium\": {}, \"high\": {} }", "'low' is missing or not an object")]
    public void A_file_that_is_not_a_set_of_presets_gives_the_default_options(string json, string warning)
    {
        var presets = GraphicsPresetReader.Parse(json, "test.json");

        // Options compare by value, so this holds only if each one is at its default.
        Assert.Equal(new GraphicsOptions(), presets.Low);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>The low preset of a file whose presets are all the good one without <paramref name="left"/>, with <paramref name="name"/> set to <paramref name="raw"/>.</summary>
    private static GraphicsOptions Low(string? left, string? name, string? raw)
    {
        // When left is null no name matches it and all the pairs stay.
        var pairs = GoodLow.Where(p => p.Name != left).Select(p => $"\"{p.Name}\": {p.Value}");
        // A name with null raw text adds nothing, which is how the row for a missing value is
        // made.
        if (name is not null && raw is not null) pairs = pairs.Append($"\"{name}\": {raw}");
        var body = string.Join(", ", pairs);
        // With two dollar signs, single braces are plain JSON and doubled ones insert the body.
        // All three presets get the same body, so medium and high are never missing.
        return GraphicsPresetReader.Parse($$"""{ "low": { {{body}} }, "medium": { {{body}} }, "high": { {{body}} } }""", "test.json").Low;
    }
}
