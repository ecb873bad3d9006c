namespace Trestle.Desktop.Tests;

/// <summary>Tests of what the whole process shares (its log sink, standard error): run after the others, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
