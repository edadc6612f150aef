namespace Corvantix.Game.Tests.Support;

/// <summary>
/// Tests that measure the whole test process (its managed heap after a full collection) run on
/// their own, after the side-by-side tests, so another test's allocations don't read as their growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
