namespace Redline.EndToEnd.Tests;

/// <summary>Tests that keep every core busy with games of their own; they run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeMachineCollection
{
    public const string Name = "Whole machine";
}
