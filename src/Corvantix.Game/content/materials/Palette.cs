/*
 * Holds the named colours that flat materials and painted textures both draw on, so one edit here
 * reaches a surface in either form. Values are written as 0xRRGGBB: Steel, 0x8E99A6, is red 142,
 * green 153, blue 166. The hex carries no opacity, so users such as the wing film add it with
 * WithAlpha. Each field depends only on its own literal, so their order is free.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Materials;

/// <summary>The game's shared colours: warm daylight scenery, steel machines, hostile reds and oranges.</summary>
public static class Palette
{
    public static readonly ColorF Steel = ColorF.FromHex(0x8E99A6);
    public static readonly ColorF DarkSteel = ColorF.FromHex(0x3A4048);
    public static readonly ColorF Gunmetal = ColorF.FromHex(0x2A2E34);
    public static readonly ColorF Chrome = ColorF.FromHex(0xC9D2DC);
    public static readonly ColorF Rubber = ColorF.FromHex(0x1E1F22);
    /// <summary>
    /// MaterialLibrary.Glass reads this twice, as base colour and as its faint emission, so a
    /// brighter value here also makes the glass glow more.
    /// </summary>
    public static readonly ColorF Glass = ColorF.FromHex(0x35506E);
    public static readonly ColorF WingFilm = ColorF.FromHex(0xCFE8F5);
    public static readonly ColorF EyeGlow = ColorF.FromHex(0x7CF7FF);

    public static readonly ColorF HostileRed = ColorF.FromHex(0xB8322A);
    public static readonly ColorF HostileOrange = ColorF.FromHex(0xE0761E);
    public static readonly ColorF HostileDark = ColorF.FromHex(0x2B2524);
    public static readonly ColorF HostileGlow = ColorF.FromHex(0xFF3B1F);
    public static readonly ColorF ArmyOlive = ColorF.FromHex(0x5B6138);
    public static readonly ColorF ArmySand = ColorF.FromHex(0xA8925E);
    public static readonly ColorF InsectShell = ColorF.FromHex(0x3E5A1E);
    public static readonly ColorF InsectBelly = ColorF.FromHex(0xC7A43A);

    public static readonly ColorF DeerFur = ColorF.FromHex(0xA06A3C);
    public static readonly ColorF DeerBelly = ColorF.FromHex(0xE3CFA8);
    public static readonly ColorF BoarFur = ColorF.FromHex(0x4E3B2E);
    public static readonly ColorF Horn = ColorF.FromHex(0xE8DCC0);
    public static readonly ColorF Snout = ColorF.FromHex(0xC98E86);

    public static readonly ColorF Gold = ColorF.FromHex(0xFFC531);
    public static readonly ColorF HealthGreen = ColorF.FromHex(0x39E06B);
    public static readonly ColorF TimeBlue = ColorF.FromHex(0x3FA9FF);
    public static readonly ColorF Bone = ColorF.FromHex(0xEDE6D6);

    /// <summary>
    /// The midpoint of the grass texture, which varies it by noise between 0.8 and 1.2 times this
    /// brightness.
    /// </summary>
    public static readonly ColorF Grass = ColorF.FromHex(0x5E8C3A);
    public static readonly ColorF Leaf = ColorF.FromHex(0x3F7A33);
    public static readonly ColorF PineLeaf = ColorF.FromHex(0x2D5E3A);
    public static readonly ColorF Bark = ColorF.FromHex(0x6A4A30);
    /// <summary>
    /// Rock scales this by 0.7 to 1.2, so the red channel, 138, is painted from about 97 to 166.
    /// </summary>
    public static readonly ColorF Stone = ColorF.FromHex(0x8A8A84);
    public static readonly ColorF Asphalt = ColorF.FromHex(0x3B3D40);
    public static readonly ColorF LaneWhite = ColorF.FromHex(0xEDEDE4);
    public static readonly ColorF LaneYellow = ColorF.FromHex(0xF2C230);
    public static readonly ColorF Concrete = ColorF.FromHex(0xB7B2A7);
    public static readonly ColorF Brick = ColorF.FromHex(0xA4553A);
    public static readonly ColorF Plaster = ColorF.FromHex(0xE4D6BE);
    public static readonly ColorF Wood = ColorF.FromHex(0xA9784A);
    public static readonly ColorF Water = ColorF.FromHex(0x3A6F84);
    public static readonly ColorF Sand = ColorF.FromHex(0xD8C38E);
    /// <summary>
    /// Shared by car headlights and street lamps, so a change of tint shows on both.
    /// </summary>
    public static readonly ColorF LampLight = ColorF.FromHex(0xFFE6A0);
}
