using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// The player-form controller of the gameplay scene: the three form objects (0 robot, 1 wasp,
/// 2 car), the current one, and the mission panel it closes when the objective is confirmed.
/// </summary>
public sealed class CanvasController : Component
{
    public static CanvasController? instance;

    /// <summary>A mission panel that <see cref="DisableMissionPanel"/> closes.</summary>
    public SceneObject? obj_panel;
    /// <summary>The form objects by form index.</summary>
    public SceneObject[] players = [];
    public Template? bonus_time; public Template? bonus_health; public Template? quad_time; public Template? quad_health; public Template? skull;
    public int currentPlayer;

    protected override void OnBegin() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The player's health ran out: the current form disappears.</summary>
    public void DestroyPlayer()
    {
        if (currentPlayer < 0 || currentPlayer >= players.Length) return;
        players[currentPlayer].LocalScale = Vector3.Zero;
    }

    public void DisableMissionPanel()
    {
        obj_panel?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
