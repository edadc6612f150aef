/*
 * Turns key, pad button and mouse button values into display text by indexing arrays filled once,
 * when the class is initialised. Key labels start from the enum member names, and chosen entries
 * are then overwritten; pad and mouse labels are literal lists in enum order.
 */
namespace Corvantix.Platform.Input;

/// <summary>How keys and buttons are written for players ("1", "Left Shift", "Page Up", "LT"), made once.</summary>
public static class KeyLabels
{
    /// <summary>
    /// Static fields initialise in textual order, so Build runs while PadLabels and MouseLabels are
    /// still null and must not read them.
    /// </summary>
    private static readonly string[] Labels = Build();

    // The common pad's names for its buttons, by position.
    private static readonly string[] PadLabels =
    {
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Select", "Start", "L-stick", "R-stick",
        "D-pad ↑", "D-pad ↓", "D-pad ←", "D-pad →",
    };

    private static readonly string[] MouseLabels = { "Left click", "Right click", "Wheel click" };

    public static string Of(Key key) => key >= 0 && key < Key.Count ? Labels[(int)key] : "—";
    /// <summary>
    /// The check keeps the index below Count, so PadLabels needs an entry for each button, in enum
    /// order.
    /// </summary>
    public static string Of(GamepadButton b) => b >= 0 && b < GamepadButton.Count ? PadLabels[(int)b] : "—";
    public static string Of(MouseButton b) => b >= 0 && b < MouseButton.Count ? MouseLabels[(int)b] : "—";

    /// <summary>Every label this class can give (for the font's character check).</summary>
    public static IEnumerable<string> All => Labels.Concat(PadLabels).Concat(MouseLabels);

    private static string[] Build()
    {
        var labels = new string[(int)Key.Count];
        for (int i = 0; i < labels.Length; i++) labels[i] = Spaced(((Key)i).ToString());
        // Relies on D0 to D9 being consecutive: d = 7 replaces "D7" with "7". It must follow the
        // loop above, which would overwrite it.
        for (int d = 0; d <= 9; d++) labels[(int)Key.D0 + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        labels[(int)Key.None] = "—";
        labels[(int)Key.Minus] = "-"; labels[(int)Key.Equal] = "=";
        labels[(int)Key.Comma] = ","; labels[(int)Key.Period] = ".";
        labels[(int)Key.Slash] = "/"; labels[(int)Key.Semicolon] = ";";
        labels[(int)Key.Apostrophe] = "'"; labels[(int)Key.LeftBracket] = "[";
        labels[(int)Key.RightBracket] = "]"; labels[(int)Key.Backslash] = "\\";
        labels[(int)Key.Grave] = "`";
        labels[(int)Key.Up] = "Up arrow"; labels[(int)Key.Down] = "Down arrow";
        labels[(int)Key.Left] = "Left arrow"; labels[(int)Key.Right] = "Right arrow";
        return labels;
    }

    // "LeftShift" → "Left Shift"
    private static string Spaced(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // In "PageUp" the space goes in at i = 4, where "U" follows "e"; "F12" stays whole.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
