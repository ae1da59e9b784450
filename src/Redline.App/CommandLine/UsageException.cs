namespace Redline.App;

/// <summary>A bad command line or unreadable script: exit code 2 with a one-line reason.</summary>
public sealed class UsageException(string message) : Exception(message);
