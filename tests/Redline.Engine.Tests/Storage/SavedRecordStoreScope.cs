namespace Redline.Engine.Tests.Storage;

/// <summary>Points the static <see cref="SavedRecords"/> at a store for one test and puts the previous one back.</summary>
public sealed class SavedRecordStoreScope : IDisposable
{
    private readonly ISavedRecordStore _previous = SavedRecords.Store;

    public SavedRecordStoreScope(ISavedRecordStore store) => SavedRecords.UseStore(store);

    public void Dispose() => SavedRecords.UseStore(_previous);
}
