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

    protected override void OnFrame()
    {
        int now = Engine.Prefs.GetInt(ProgressKeys.TotalScore);
        pickedText.Show(picked, Math.Max(0, now - atStart));
        totalText.Show(total, now);
    }
}
