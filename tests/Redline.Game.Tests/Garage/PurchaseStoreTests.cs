using System.Globalization;
using Microsoft.Data.Sqlite;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// A purchase on each profile backend: the coins and what they bought are kept together or not at all, and in the
/// profile file they arrive in the same commit (a reader of the file never sees the coins spent before the key).
/// </summary>
public sealed class PurchaseStoreTests : IDisposable
{
    private const string Level = "Car_3_Engine_Level";

    private readonly CoreTestState _state = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "redline-purchase-" + Guid.NewGuid().ToString("N"));
    private ProfileDatabase? _database;

    public void Dispose()
    {
        _state.Dispose();
        _database?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_and_key_are_kept_together_or_not_at_all(bool onDisk)
    {
        if (onDisk)
        {
            _database = ProfileDatabase.Open(_folder);
            Prefs.UseBackend(new SqlitePrefsBackend(_database));
        }

        Prefs.SetFloat(Common.Total_Coins, 1000f);
        var seenMidway = "";

        Assert.True(CoinManager.TryBuy(400f, () =>
        {
            Prefs.SetInt(Level, 1);
            seenMidway = OnDisk();
        }));
        Assert.Equal(onDisk ? "1000, -" : "", seenMidway);
        Assert.Equal("600, 1", Read());

        Assert.Throws<IOException>(() => CoinManager.TryBuy(500f, () =>
        {
            Prefs.SetInt(Level, 2);
            throw new IOException("disk gone");
        }));
        Assert.False(CoinManager.TryBuy(700f, () => Prefs.SetInt(Level, 2)));

        Assert.Equal("600, 1", Read());
        Assert.Equal(onDisk ? "600, 1" : "", OnDisk());
    }

    private static string Read() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefs.GetFloat(Common.Total_Coins)}, {(Prefs.HasKey(Level) ? Prefs.GetInt(Level).ToString(CultureInfo.InvariantCulture) : "-")}");

    // What another process opening the file would find now; "" without a file.
    private string OnDisk()
    {
        if (_database is null) return "";
        using var reader = new SqliteConnection($"Data Source={Path.Combine(_folder, ProfileDatabase.FileName)};Mode=ReadOnly;Pooling=False");
        reader.Open();
        return $"{Value(reader, Common.Total_Coins)}, {Value(reader, Level)}";
    }

    private static string Value(SqliteConnection reader, string key)
    {
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) is { Length: > 0 } text ? text : "-";
    }
}
