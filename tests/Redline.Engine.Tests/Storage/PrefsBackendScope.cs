namespace Redline.Engine.Tests.Storage;

/// <summary>Points the static <see cref="Prefs"/> at a backend for one test and puts the previous one back.</summary>
public sealed class PrefsBackendScope : IDisposable
{
    private readonly IPrefsBackend _previous = Prefs.Backend;

    public PrefsBackendScope(IPrefsBackend backend) => Prefs.UseBackend(backend);

    public void Dispose() => Prefs.UseBackend(_previous);
}
