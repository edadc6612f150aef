/*
 * Holds the colours that the menu builders share, so a change here reaches the screens and the 3D
 * stage together. Values are six-digit hex, with WithAlpha making those that let the scene show
 * through. Button colours come in normal, hover and pressed sets, one plain and one accent, from
 * which MenuUi.MakeButton picks.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Menus.Build;

/// <summary>Colours of the menu screens.</summary>
public static class MenuPalette
{
    public static readonly ColorF Panel = ColorF.FromHex(0x10161F).WithAlpha(0.82f);
    public static readonly ColorF Dialog = ColorF.FromHex(0x16202C);
    /// <summary>
    /// Covers the whole layer behind a dialog box, so its alpha decides how much of the panel
    /// beneath stays visible.
    /// </summary>
    public static readonly ColorF Dim = ColorF.FromHex(0x000000).WithAlpha(0.55f);
    public static readonly ColorF Accent = ColorF.FromHex(0xF2A531);
    public static readonly ColorF AccentHover = ColorF.FromHex(0xFFC25C);
    public static readonly ColorF AccentPressed = ColorF.FromHex(0xB87618);
    public static readonly ColorF Button = ColorF.FromHex(0x24405C);
    public static readonly ColorF ButtonHover = ColorF.FromHex(0x33628C);
    public static readonly ColorF ButtonPressed = ColorF.FromHex(0x172A3D);
    /// <summary>
    /// Shared by plain and accent buttons, so a disabled button looks the same whichever set it
    /// came from.
    /// </summary>
    public static readonly ColorF ButtonDisabled = ColorF.FromHex(0x2A2F36).WithAlpha(0.85f);
    public static readonly ColorF Text = ColorF.FromHex(0xF4F7FA);
    /// <summary>
    /// For labels on accent buttons, whose bright face would leave the light Text colour hard to
    /// read.
    /// </summary>
    public static readonly ColorF TextDark = ColorF.FromHex(0x1A1206);
    public static readonly ColorF Muted = ColorF.FromHex(0x93A4B5);
    public static readonly ColorF Coin = ColorF.FromHex(0xFFD23F);
    public static readonly ColorF BarBack = ColorF.FromHex(0x0B1118);
    public static readonly ColorF BarFill = ColorF.FromHex(0x5BD16B);
    // Opaque: a locked mission shows its padlock, not a number half-seen through it.
    public static readonly ColorF Lock = ColorF.FromHex(0x0D1218);

    // 3D backdrop
    public static readonly ColorF Platform = ColorF.FromHex(0x3B4450);
    /// <summary>
    /// Also used at a tenth of its strength as the rim's emission, so changing it alters the glow
    /// too.
    /// </summary>
    public static readonly ColorF PlatformRim = ColorF.FromHex(0x9A6418);
    public static readonly ColorF PlatformDeck = ColorF.FromHex(0x5C6672);
    public static readonly ColorF Floor = ColorF.FromHex(0x1C232C);
    public static readonly ColorF SkyTop = ColorF.FromHex(0x0E1726);
    /// <summary>
    /// Doubles as the fog colour, which is what lets the floor's far edge melt into the sky.
    /// </summary>
    public static readonly ColorF SkyHorizon = ColorF.FromHex(0x35506E);
}
