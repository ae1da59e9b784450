namespace Redline.EndToEnd.Tests;

/// <summary>Something a test did to the machine, taken back when disposed.</summary>
internal sealed class Undo(Action takeBack) : IDisposable
{
    public void Dispose() => takeBack();
}
