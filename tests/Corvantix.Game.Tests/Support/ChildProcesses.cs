namespace Corvantix.Game.Tests.Support;

/// <summary>
/// The tests that run the built game (or a progress writer) as child processes, most of them in
/// windows on virtual screens: one at a time, beside the in-process tests, so their frame rates and
/// real-input timings see the machine as one game run does.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChildProcesses
{
    public const string Name = "Child processes";
}
