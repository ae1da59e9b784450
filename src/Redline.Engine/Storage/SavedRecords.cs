using System.Text.Json;
using System.Text.Json.Serialization;

namespace Redline.Engine;

/// <summary>
/// The save-object store: whole objects kept as JSON under string keys (public fields and properties).
/// A record that is missing or cannot be read loads as the given default; reading never throws.
/// Meant for the main thread; calls from other threads are serialised by a lock.
/// </summary>
public static class SavedRecords
{
    private static readonly Lock Gate = new();

    // Named literals, so that a NaN or infinite float in a record saves instead of throwing.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static ISavedRecordStore _store = new MemorySavedRecordStore();

    /// <summary>Where the records live; an in-memory store until <see cref="UseStore"/> is called.</summary>
    public static ISavedRecordStore Store
    {
        get
        {
            lock (Gate) return _store;
        }
    }

    /// <summary>Switches to <paramref name="store"/>; records of the previous store are not carried over.</summary>
    public static void UseStore(ISavedRecordStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (Gate) _store = store;
    }

    /// <summary>
    /// The record saved under <paramref name="key"/>, or <paramref name="defaultRecord"/> itself when there is none,
    /// it is JSON <c>null</c>, or its JSON does not fit <typeparamref name="T"/> (logged as a warning).
    /// </summary>
    public static T Load<T>(string key, T defaultRecord)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? json;
        lock (Gate) json = _store.LoadJson(key);
        if (json is null) return defaultRecord;

        try
        {
            T? record = JsonSerializer.Deserialize<T>(json, JsonOptions);
            return record is null ? defaultRecord : record;
        }
        catch (JsonException ex)
        {
            Log.Warning($"Saved record {key} could not be read as {typeof(T).Name} ({ex.Message}); using the default.");
            return defaultRecord;
        }
    }

    /// <summary>Saves <paramref name="record"/> under <paramref name="key"/>; on disk when it returns if the store has a disk.</summary>
    public static void Save<T>(string key, T record)
    {
        ArgumentNullException.ThrowIfNull(key);
        string json = JsonSerializer.Serialize(record, JsonOptions);
        lock (Gate) _store.SaveJson(key, json);
    }
}
