using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Bests;

/// <summary>The menus' star total: the stars of every mission's best, out of all there are ("★ 7 / 45").</summary>
public sealed class StarTotalLabel : Component
{
    public UIText? text;

    protected override void OnEnabled()
    {
        if (text != null)
            text.Text = "★ " + MissionBests.StarTotal(Engine.Prefs).ToString(CultureInfo.InvariantCulture) + " / " + MissionBests.MaxStars.ToString(CultureInfo.InvariantCulture);
    }
}
