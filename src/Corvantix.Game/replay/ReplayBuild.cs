using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// Which build made a replay: the version and commit for people, and the simulation's own mark,
/// a sum of the module ids of the assemblies that decide how a run goes (the engine, its physics,
/// the game). A replay plays only on a build with the same mark: another build may run the same
/// input differently.
/// </summary>
public static class ReplayBuild
{
    private static readonly Lazy<string> simulation = new(() => SimulationMark.Of(typeof(CorvantixGame).Assembly));

    /// <summary>The mark of this build's simulation.</summary>
    public static string Simulation => simulation.Value;

    /// <summary>"1.0.0 (commit 0123456789ab) sim 89abcdef01234567".</summary>
    public static string Identity(BuildInfo build) => $"{build.Describe()} sim {Simulation}";

    /// <summary>The simulation mark of an identity ("" when it has none).</summary>
    public static string SimulationOf(string identity)
    {
        int at = identity.LastIndexOf(" sim ", StringComparison.Ordinal);
        return at < 0 ? "" : identity[(at + 5)..].Trim();
    }

    /// <summary>The identity without its simulation mark, for messages.</summary>
    public static string Describe(string identity)
    {
        int at = identity.LastIndexOf(" sim ", StringComparison.Ordinal);
        return at < 0 ? identity : identity[..at];
    }

    /// <summary>True when a replay made by <paramref name="identity"/> plays the same on this build (a hand-written one names none).</summary>
    public static bool Matches(string identity) => identity.Length == 0 || SimulationOf(identity) == Simulation;
}
