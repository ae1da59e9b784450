namespace Redline.EndToEnd.Tests;

/// <summary>
/// One system call of a traced run: its name, which call of that name it was (from 1), where it came among all the
/// watched calls (from 0), and strace's line for it.
/// </summary>
internal sealed record TracedCall(string Name, int Ordinal, int Index, string Line)
{
    public override string ToString() => $"{Name} #{Ordinal}: {(Line.Length > 90 ? Line[..90] + "…" : Line)}";
}
