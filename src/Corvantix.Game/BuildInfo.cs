namespace Corvantix.Game;

/// <summary>What this build of the game is: its version, the commit it was made from and the versions of the libraries under it.</summary>
public sealed class BuildInfo
{
    public string Version { get; init; } = "0.0.0";
    public string Commit { get; init; } = "unknown";
    /// <summary>Library name ("Raylib-cs", "Jitter2", ".NET") to the version this build runs with.</summary>
    public IReadOnlyDictionary<string, string> Libraries { get; init; } = new Dictionary<string, string>();

    /// <summary>"1.0.0 (commit 0123456789ab)".</summary>
    public string Describe() => $"{Version} (commit {Commit})";

    public string LibraryVersion(string name) => Libraries.TryGetValue(name, out var v) ? v : "";
}
