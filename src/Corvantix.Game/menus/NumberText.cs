using System.Globalization;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// Writes an integer into a screen text as a decimal number, building the string only when the
/// number changes, so displays refreshed every frame allocate nothing in steady state.
/// </summary>
public sealed class NumberText
{
    private int shown;
    private string? text;

    public string Format(int value)
    {
        if (text == null || value != shown)
        {
            shown = value;
            text = value.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }

    public void Show(UIText? target, int value)
    {
        if (target != null) target.Text = Format(value);
    }
}
