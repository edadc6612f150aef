/*
 * Holds the light, sky and fog presets a level can choose from, with colours kept as plain hex
 * numbers. ToEnvironment turns a preset into a new SceneEnvironment, converting the colours and
 * normalising the sun. The presets are immutable and shared, so a variation is made with a copy,
 * not by changing one.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Environment;

/// <summary>Sky, sun and fog of one level: the scene environment it sets when it loads.</summary>
public sealed record LevelLook(uint SkyTop, uint SkyHorizon, uint Fog, float FogStart, float FogEnd,
    Vector3 SunDirection, uint SunColor, float SunIntensity, uint SkyAmbient, uint GroundAmbient)
{
    /// <summary>
    /// The fog colour is also the background, so geometry lost in fog merges with what is behind
    /// it. Presets may give the sun at any length except zero, which cannot be normalised:
    /// ClearDay's is about 1.13 long and becomes roughly (-0.35, -0.88, -0.31).
    /// </summary>
    public SceneEnvironment ToEnvironment() => new()
    {
        SkyTop = ColorF.FromHex(SkyTop),
        SkyHorizon = ColorF.FromHex(SkyHorizon),
        FogColor = ColorF.FromHex(Fog),
        Background = ColorF.FromHex(Fog),
        FogStart = FogStart,
        FogEnd = FogEnd,
        SunDirection = Vector3.Normalize(SunDirection),
        SunColor = ColorF.FromHex(SunColor),
        SunIntensity = SunIntensity,
        SkyAmbient = ColorF.FromHex(SkyAmbient),
        GroundAmbient = ColorF.FromHex(GroundAmbient),
        ShadowPlaneY = 0f,
    };

    /// <summary>
    /// Horizon and fog share one colour here, so distant ground fades into the sky without a seam.
    /// </summary>
    public static readonly LevelLook ClearDay = new(0x3F78C8, 0xC4DDF0, 0xC4DDF0, 80f, 260f, new(-0.4f, -1f, -0.35f), 0xFFF2D8, 1f, 0x9DB7D5, 0x5A5040);
    public static readonly LevelLook WarmDay = new(0x4A80C4, 0xE6DCC0, 0xE2D8BE, 80f, 250f, new(0.5f, -0.9f, -0.3f), 0xFFE6C0, 1.05f, 0xA8B8CC, 0x665440);
    public static readonly LevelLook Overcast = new(0x7C8A98, 0xB8C0C8, 0xB0B8C0, 50f, 190f, new(-0.3f, -1f, 0.2f), 0xD8DCE0, 0.8f, 0xA0A8B0, 0x545250);
    public static readonly LevelLook DesertHaze = new(0x5A8ED0, 0xF0DDB4, 0xE6D2AA, 70f, 230f, new(0.35f, -0.8f, -0.5f), 0xF6E2BC, 0.95f, 0x9CA8B6, 0x6A5840);
    public static readonly LevelLook Jungle = new(0x5C8A7A, 0xA8C49C, 0x9CB890, 35f, 150f, new(-0.5f, -1f, 0.1f), 0xF4F0C8, 0.9f, 0x8CAA90, 0x3E4A2C);
    /// <summary>
    /// The closest fog and weakest sun of the set. Fog ends at 95, well short of the backdrop
    /// hills, which stand at least 175 from the centre.
    /// </summary>
    public static readonly LevelLook NightFog = new(0x070B18, 0x1C2A44, 0x1A2436, 18f, 95f, new(0.3f, -1f, 0.4f), 0x8EA2D8, 0.5f, 0x44557C, 0x1A1C24);
    public static readonly LevelLook SnowLight = new(0x6E9ACC, 0xDCE6EE, 0xD0DCE6, 45f, 180f, new(-0.2f, -0.8f, -0.6f), 0xE4ECF6, 0.85f, 0x98AEC4, 0x707C88);
    public static readonly LevelLook SeaBreeze = new(0x3C7CCC, 0xD2E6F2, 0xC6DAE8, 90f, 280f, new(-0.6f, -0.9f, -0.2f), 0xF2EAD6, 0.95f, 0x8CA8C4, 0x4A5650);
    // Under the canopy: a greener, dimmer light and a closer haze than the open meadow's.
    public static readonly LevelLook ForestShade = new(0x3E6A88, 0x8EAE96, 0x82A088, 32f, 145f, new(-0.3f, -1f, -0.2f), 0xF0E8C4, 0.78f, 0x80A08A, 0x2E3A26);
    public static readonly LevelLook Ash = new(0x2A1A1A, 0x8A4A30, 0x6A3A2C, 40f, 170f, new(0.4f, -0.8f, -0.4f), 0xFFB080, 0.85f, 0x8A5A50, 0x3A1E18);
    /// <summary>
    /// The lowest sun of the set, about 28 degrees above the horizon; a Y nearer zero would flatten
    /// the light further.
    /// </summary>
    public static readonly LevelLook DuskGlow = new(0x2E3A6A, 0xF0A070, 0xC88A74, 55f, 200f, new(0.8f, -0.45f, -0.3f), 0xFFB070, 0.9f, 0x8A80A8, 0x4A3A34);
    public static readonly LevelLook Steel = new(0x4C5A70, 0xAEB6C0, 0xA4ACB6, 60f, 220f, new(-0.5f, -1f, 0.3f), 0xE8EEF4, 0.9f, 0x9AA6B4, 0x4A4C50);
}
