/*
 * Holds the colours that the HUD and dialog builders share, each built once from a 0xRRGGBB value
 * when the class is initialised. Entries that must let the scene show through also get an alpha.
 * Changing an entry affects every screen that reads it.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Hud;

/// <summary>Colours of the mission screens: deep navy glass panels, a cyan accent, warm alerts.</summary>
public static class HudPalette
{
    public static readonly ColorF Panel = ColorF.FromHex(0x0E1624).WithAlpha(0.82f);
    public static readonly ColorF PanelEdge = ColorF.FromHex(0x2B3A55);
    public static readonly ColorF Card = ColorF.FromHex(0x131D2E).WithAlpha(0.96f);
    public static readonly ColorF Dim = ColorF.FromHex(0x05080D).WithAlpha(0.62f);
    public static readonly ColorF Track = ColorF.FromHex(0x05090F).WithAlpha(0.85f);
    public static readonly ColorF Accent = ColorF.FromHex(0x35D6FF);
    public static readonly ColorF AccentDark = ColorF.FromHex(0x1787B3);
    /// <summary>
    /// HealthBarTint blends Danger, Warning and this colour by fill, so changing any of the three
    /// also shifts the shades in between.
    /// </summary>
    public static readonly ColorF Health = ColorF.FromHex(0x3BDB7E);
    /// <summary>
    /// Equal to Danger but kept as its own entry, so either can change alone.
    /// </summary>
    public static readonly ColorF HealthIcon = ColorF.FromHex(0xFF4D5E);
    public static readonly ColorF Warning = ColorF.FromHex(0xFFB23E);
    public static readonly ColorF Danger = ColorF.FromHex(0xFF4D5E);
    public static readonly ColorF Gold = ColorF.FromHex(0xFFD34D);
    public static readonly ColorF Text = ColorF.FromHex(0xF2F6FF);
    public static readonly ColorF TextDim = ColorF.FromHex(0x9AA8C2);
    public static readonly ColorF TextDark = ColorF.FromHex(0x0B1220);

    /// <summary>
    /// In both button sets hover is lighter than normal and pressed is darker.
    /// </summary>
    public static readonly ColorF ButtonNormal = ColorF.FromHex(0x22314A);
    public static readonly ColorF ButtonHover = ColorF.FromHex(0x31486B);
    public static readonly ColorF ButtonPressed = ColorF.FromHex(0x172235);
    public static readonly ColorF PrimaryNormal = ColorF.FromHex(0x1787B8);
    public static readonly ColorF PrimaryHover = ColorF.FromHex(0x249FD2);
    public static readonly ColorF PrimaryPressed = ColorF.FromHex(0x147C9E);
}
