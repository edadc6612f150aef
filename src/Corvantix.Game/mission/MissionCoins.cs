using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>The HUD's coin counter: the coins picked up in this mission, and the saved total under it.</summary>
public sealed class MissionCoins : Component
{
    public UIText? picked;
    public UIText? total;

    private int atStart;
    private readonly NumberText pickedText = new(), totalText = new();

    protected override void OnBegin() => atStart = Engine.Prefs.GetInt(ProgressKeys.TotalScore);

    /// <summary>Coins picked up since the mission started (the total's growth; read it before a reward is added).</summary>
    public int PickedUp => Math.Max(0, Engine.Prefs.GetInt(ProgressKeys.TotalScore) - atStart);

    protected override void OnFrame()
    {
        pickedText.Show(picked, PickedUp);
        totalText.Show(total, Engine.Prefs.GetInt(ProgressKeys.TotalScore));
    }
}
