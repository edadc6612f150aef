using Corvantix.Game.Actors;
using Corvantix.Game.Ads;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>
/// The game's state of one engine beyond a single scene: how the run was asked to behave, the
/// level to play, the menu panel to open next, and the scene's shared components. Every engine has
/// its own (a replay watched beside the game, tests side by side). The game's static names for
/// these (<see cref="General.CurrentLevel"/>, <see cref="UIScript.instance"/>...) reach the
/// session of the engine at work on the calling thread.
/// </summary>
public sealed class GameSession : IEngineSystem
{
    public static GameSession Of(Engine engine) => engine.GetOrAddSystem(static _ => new GameSession());

    /// <summary>The session of the engine at work on this thread.</summary>
    public static GameSession Current => Of(Engine.Current
        ?? throw new InvalidOperationException("No engine has run on this thread: the game's state belongs to an engine."));

    public GameOptions Options { get; set; } = new();

    /// <summary>Level index (0-based) of the mission to play.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>The menu panel to show when the menu scene next opens (1 main menu, 2 garage, 3 mission selection).</summary>
    public int MenuPanelNum { get; set; }

    public UIScript? Mission { get; set; }
    public CanvasController? Forms { get; set; }
    public PlayerControls? Controls { get; set; }
    public Traffic? Traffic { get; set; }
    public MissionSelection? Selection { get; set; }
    public AdsManager? Ads { get; set; }
    public VideoAdsManager? VideoAds { get; set; }
}
