namespace Redline.Engine.Tests.Storage;

/// <summary>
/// Tests that point the static <see cref="Prefs"/> or <see cref="SavedRecords"/> at their own store. They run
/// one at a time and apart from parallel tests, so no one else swaps the store under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStoresCollection
{
    public const string Name = "Static stores";
}
