namespace Corvantix.Game.Tests.Support;

/// <summary>
/// Tests that measure the whole process (the managed heap after a full collection): they run
/// after the others, alone, so no test beside them holds memory they would count as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideMeasures
{
    public const string Name = "Process-wide measures";
}
