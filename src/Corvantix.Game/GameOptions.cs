namespace Corvantix.Game;

/// <summary>How this run of the game was asked to behave (from the command line).</summary>
public sealed class GameOptions
{
    public AutoplayMode Autoplay { get; init; }
    /// <summary>No ad network, no outside pages: the game plays the same with no ad at all.</summary>
    public bool Offline { get; init; }
    public bool Headless { get; init; } = true;
    public BuildInfo Build { get; init; } = new();
}
