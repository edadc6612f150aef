using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>The current form lookup: the form controller's <c>players[currentPlayer]</c>, or null when there is none.</summary>
public static class PlayerLookup
{
    public static SceneObject? CurrentForm()
    {
        var c = CanvasController.instance;
        if (c == null) return null;
        int i = c.currentPlayer;
        return i >= 0 && i < c.players.Length ? c.players[i] : null;
    }
}
