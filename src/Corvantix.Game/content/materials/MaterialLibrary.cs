/*
 * Builds the materials that models share, as static fields filled once when the class is
 * initialised. M makes lit, untextured surfaces and Glow makes unlit ones that emit their own
 * colour; whatever needs a texture, or a mix of settings neither helper offers, is constructed
 * directly. Flat colours come from Palette or from a hex literal beside the field. Textures come
 * from ProceduralTextures, which paints on first draw, so initialising this class creates the
 * materials without painting any pixels. The texture seeds are constants, so a surface comes out
 * the same on every run.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Materials;

/// <summary>
/// Materials shared by every model (by reference: a component that changes one per object, such as a
/// track scroller, clones it first).
/// </summary>
public static class MaterialLibrary
{
    /// <summary>
    /// Leaves Texture, Emission, Transparent and Unlit unset, so a surface that needs one of them
    /// has to be built another way. Leaving out the last argument gives 0, as for rubber, fur and
    /// food.
    /// </summary>
    private static Material M(string name, ColorF c, float metallic = 0f) => new(name, c) { Metallic = metallic };
    /// <summary>
    /// Emission is derived from the base colour, so one edit changes both. Transparency takes two
    /// separate steps: the alpha in the colour and the flag here, and neither sets the other.
    /// </summary>
    private static Material Glow(string name, ColorF c, float strength = 1f, bool transparent = false)
        => new(name, c) { Emission = c.Scale(strength), Unlit = true, Transparent = transparent };

    // Machines
    public static readonly Material RobotTrim = M("robot_trim", Palette.DarkSteel, 0.7f);
    public static readonly Material Joint = M("joint", Palette.Gunmetal, 0.8f);
    public static readonly Material GunMetal = M("gun_metal", Palette.Gunmetal, 0.85f);
    /// <summary>
    /// Built directly because it is lit and metallic yet also emits a little, a mix neither helper
    /// gives. Only 5% of the colour is emitted, just enough to lift it out of black in shade.
    /// </summary>
    public static readonly Material Glass = new("glass", Palette.Glass) { Metallic = 0.9f, Emission = Palette.Glass.Scale(0.05f) };
    public static readonly Material Tyre = M("tyre", Palette.Rubber);
    public static readonly Material Hub = M("hub", Palette.Chrome, 0.9f);
    /// <summary>
    /// Needs transparency while still reacting to light: M has no transparency argument and Glow
    /// would make it unlit.
    /// </summary>
    public static readonly Material WingFilm = new("wing_film", Palette.WingFilm.WithAlpha(0.45f)) { Transparent = true, Metallic = 0.6f };
    public static readonly Material EyeGlow = Glow("eye_glow", Palette.EyeGlow);
    public static readonly Material HeadLight = Glow("head_light", Palette.LampLight);
    /// <summary>
    /// A strength below 1 keeps the emission under the base colour: the full red channel, 1.0,
    /// emits 0.8.
    /// </summary>
    public static readonly Material TailLight = Glow("tail_light", ColorF.FromHex(0xFF2A2A), 0.8f);

    // Enemies
    public static readonly Material HostileArmour = M("hostile_armour", Palette.HostileRed, 0.4f);
    public static readonly Material HostileDark = M("hostile_dark", Palette.HostileDark, 0.6f);
    public static readonly Material HostileAccent = M("hostile_accent", Palette.HostileOrange, 0.3f);
    public static readonly Material HostileGlow = Glow("hostile_glow", Palette.HostileGlow);
    /// <summary>
    /// The base colour stays white because the olive and sand are already in the texture. Seed 77
    /// drives the grain and 84 (77 + 7) the camo, where sand is mixed in at 0.7 wherever the noise
    /// exceeds 0.58.
    /// </summary>
    public static readonly Material ArmyPaint = new("army_paint", ColorF.White) { Texture = ProceduralTextures.Armour("army_camo", Palette.ArmyOlive, Palette.ArmySand, ArmourPattern.Camo, 77), Metallic = 0.3f };
    /// <summary>Tank tracks: clone per tank before scrolling the offset.</summary>
    public static readonly Material Track = new("track", ColorF.White) { Texture = ProceduralTextures.Track("track_links") };
    public static readonly Material InsectShell = M("insect_shell", Palette.InsectShell, 0.5f);
    public static readonly Material InsectBelly = M("insect_belly", Palette.InsectBelly, 0.2f);
    public static readonly Material HealthBarFill = Glow("health_bar_fill", ColorF.FromHex(0xE8322A));
    /// <summary>
    /// Unlit like the fill, so both parts of the bar ignore scene lighting, but without the
    /// emission that Glow would add.
    /// </summary>
    public static readonly Material HealthBarBack = new("health_bar_back", ColorF.FromHex(0x141414).WithAlpha(0.7f)) { Unlit = true, Transparent = true };

    // Animals
    public static readonly Material DeerFur = M("deer_fur", Palette.DeerFur);
    public static readonly Material DeerBelly = M("deer_belly", Palette.DeerBelly);
    public static readonly Material BoarFur = M("boar_fur", Palette.BoarFur);
    public static readonly Material Horn = M("horn", Palette.Horn);
    public static readonly Material Snout = M("snout", Palette.Snout);
    public static readonly Material AnimalEye = M("animal_eye", ColorF.FromHex(0x101010), 0.8f);

    // Pickups and effects
    public static readonly Material CoinGold = new("coin_gold", Palette.Gold) { Metallic = 1f, Emission = Palette.Gold.Scale(0.25f) };
    /// <summary>
    /// The alpha of 0.6 has to be set on the colour before the call, since Glow's own flag only
    /// marks the material as transparent.
    /// </summary>
    public static readonly Material CoinRing = Glow("coin_ring", Palette.Gold.WithAlpha(0.6f), 1f, transparent: true);
    public static readonly Material Sparkle = Glow("sparkle", ColorF.FromHex(0xFFF6C8).WithAlpha(0.9f), 1.2f, transparent: true);
    public static readonly Material HealthGlow = Glow("health_glow", Palette.HealthGreen, 1.1f);
    public static readonly Material TimeGlow = Glow("time_glow", Palette.TimeBlue, 1.1f);
    public static readonly Material PickupBase = M("pickup_base", Palette.DarkSteel, 0.8f);
    /// <summary>
    /// Emits 40% white but stays lit, so it still shows shading; Glow would flatten it.
    /// </summary>
    public static readonly Material PickupWhite = new("pickup_white", ColorF.White) { Emission = ColorF.White.Scale(0.4f) };
    public static readonly Material Bun = M("bun", ColorF.FromHex(0xD9913F));
    public static readonly Material Sesame = M("sesame", ColorF.FromHex(0xF6EBC8));
    public static readonly Material Patty = M("patty", ColorF.FromHex(0x5A3220));
    public static readonly Material Cheese = M("cheese", ColorF.FromHex(0xF7C12E));
    public static readonly Material Lettuce = M("lettuce", ColorF.FromHex(0x5FBF3A));
    public static readonly Material Tomato = M("tomato", ColorF.FromHex(0xD8352B));
    public static readonly Material Fuse = M("fuse", ColorF.FromHex(0x2C2C2C));
    public static readonly Material FuseSpark = Glow("fuse_spark", ColorF.FromHex(0xFFB030), 1.5f);
    public static readonly Material Bone = M("bone", Palette.Bone);
    public static readonly Material SkullSocket = Glow("skull_socket", ColorF.FromHex(0xFF2E2E), 1f);
    public static readonly Material FlashCore = Glow("flash_core", ColorF.FromHex(0xFFF4C0).WithAlpha(0.95f), 1.5f, transparent: true);
    public static readonly Material FlashOuter = Glow("flash_outer", ColorF.FromHex(0xFF9A2A).WithAlpha(0.7f), 1.2f, transparent: true);
    public static readonly Material PlayerBolt = Glow("player_bolt", ColorF.FromHex(0x9BF6FF), 1.5f);
    public static readonly Material EnemyBolt = Glow("enemy_bolt", ColorF.FromHex(0xFF4A2A), 1.5f);
    public static readonly Material RocketBody = M("rocket_body", ColorF.FromHex(0xE4E7EA), 0.6f);
    /// <summary>
    /// Has the same colour and metallic value as HostileDark but is its own instance, so either can
    /// be changed without touching the other.
    /// </summary>
    public static readonly Material MissileBody = M("missile_body", Palette.HostileDark, 0.6f);
    public static readonly Material Exhaust = Glow("exhaust", ColorF.FromHex(0xFFB347).WithAlpha(0.85f), 1.4f, transparent: true);
    public static readonly Material FireBall = Glow("fire_ball", ColorF.FromHex(0xFF7A1A), 1.4f);

    // Scenery
    public static readonly Material GrassGround = new("terrain_grass", ColorF.White) { Texture = ProceduralTextures.Grass("grass") };
    public static readonly Material DirtGround = new("terrain_dirt", ColorF.White) { Texture = ProceduralTextures.Dirt("dirt") };
    /// <summary>Water: clone per surface before scrolling the offset.</summary>
    public static readonly Material Water = new("water", ColorF.White) { Texture = ProceduralTextures.Water("water"), Transparent = true, Metallic = 0.8f };
    public static readonly Material YardPaving = new("yard_paving", ColorF.White) { Texture = ProceduralTextures.YardSlabs("yard_slabs") };
    /// <summary>
    /// The texture's vertical axis must follow the direction of travel. Each repeat holds four
    /// centre dashes, 18 pixels long with 14-pixel gaps (a step of 32 in 128), so stretching the
    /// mapping also stretches the dashes.
    /// </summary>
    public static readonly Material Road = new("road", ColorF.White) { Texture = ProceduralTextures.Road("road") };
    public static readonly Material Asphalt = M("asphalt", Palette.Asphalt);
    public static readonly Material Pavement = M("pavement", Palette.Concrete);
    /// <summary>
    /// Separate from Pavement although both read the same palette colour: a change to
    /// Palette.Concrete moves both, a change here only this one.
    /// </summary>
    public static readonly Material Concrete = M("concrete", Palette.Concrete);
    public static readonly Material Roof = M("roof", ColorF.FromHex(0x6B4A3A));
    public static readonly Material FlatRoof = M("flat_roof", ColorF.FromHex(0x5E5E60));
    public static readonly Material Awning = M("awning", ColorF.FromHex(0xC8443A));
    /// <summary>
    /// The first three entries are grids of four by four window cells, 32 pixels each, and can
    /// repeat by storey. The warehouse entry is one texture for a whole wall, with windows near the
    /// top and a plinth in the bottom 10 rows, so repeating it upwards would put a plinth in
    /// mid-wall. Code that picks by index depends on this order.
    /// </summary>
    public static readonly Material[] Facades =
    {
        new("facade_brick", ColorF.White) { Texture = ProceduralTextures.Facade("facade_brick", Palette.Brick, ColorF.FromHex(0x8FB8D8), 101) },
        new("facade_plaster", ColorF.White) { Texture = ProceduralTextures.Facade("facade_plaster", Palette.Plaster, ColorF.FromHex(0x5C86A8), 102) },
        new("facade_glass", ColorF.White) { Texture = ProceduralTextures.Facade("facade_glass", ColorF.FromHex(0x7C8890), ColorF.FromHex(0x9ED2F0), 103), Metallic = 0.6f },
        new("facade_warehouse", ColorF.White) { Texture = ProceduralTextures.Cladding("facade_warehouse", ColorF.FromHex(0x8E9A7E), ColorF.FromHex(0x3E4A50), 104) },
    };
    /// <summary>
    /// The seed sets the wall grain and also which windows are brighter: a cell whose hash exceeds
    /// 0.7 has its window colour scaled by 1.3.
    /// </summary>
    public static readonly Material DesertPlaster = new("facade_desert", ColorF.White) { Texture = ProceduralTextures.Facade("facade_desert", ColorF.FromHex(0xCBAA78), ColorF.FromHex(0x3C3026), 105) };
    public static readonly Material DesertCladding = new("cladding_desert", ColorF.White) { Texture = ProceduralTextures.Cladding("cladding_desert", ColorF.FromHex(0xB09266), ColorF.FromHex(0x3C3026), 106) };
    /// <summary>
    /// Changing the seed moves the windows as well as the grain, because a cell whose hash falls
    /// below 0.45 is left as bare logs.
    /// </summary>
    public static readonly Material CabinLogs = new("facade_logs", ColorF.White) { Texture = ProceduralTextures.Logs("facade_logs", ColorF.FromHex(0x8A5E3C), ColorF.FromHex(0xF2D38A), 108) };
    public static readonly Material CabinCladding = new("cladding_timber", ColorF.White) { Texture = ProceduralTextures.Cladding("cladding_timber", ColorF.FromHex(0x7A5438), ColorF.FromHex(0x2E2822), 109) };
    /// <summary>Roofs under a layer of snow.</summary>
    public static readonly Material SnowRoof = M("snow_roof", ColorF.FromHex(0xE4E9EE));
    /// <summary>
    /// Seed 107 sets the grain and 108 the smoke stains. Soot above each window fades over eight
    /// rows, from about 0.49 next to the opening to 0.06 at the top.
    /// </summary>
    public static readonly Material ScorchedConcrete = new("facade_scorched", ColorF.White) { Texture = ProceduralTextures.ScorchedFacade("facade_scorched", ColorF.FromHex(0x8A8078), 107) };
    /// <summary>
    /// The noise cells are about 2 pixels wide and 13 high, so the grain runs along the texture's
    /// vertical axis, which should follow the trunk.
    /// </summary>
    public static readonly Material Bark = new("bark", ColorF.White) { Texture = ProceduralTextures.Bark("bark") };
    public static readonly Material Leaves = M("leaves", Palette.Leaf);
    public static readonly Material PineNeedles = M("pine_needles", Palette.PineLeaf);
    public static readonly Material Rock = new("rock", ColorF.White) { Texture = ProceduralTextures.Rock("rock") };
    public static readonly Material FenceWood = new("fence_wood", ColorF.White) { Texture = ProceduralTextures.Planks("fence_planks", Palette.Wood, 111) };
    /// <summary>
    /// Uses a different seed from the fence as well as a different colour, so the two wood grains
    /// don't match where they stand together.
    /// </summary>
    public static readonly Material CrateWood = new("crate_wood", ColorF.White) { Texture = ProceduralTextures.Planks("crate_planks", ColorF.FromHex(0xC08A50), 112) };
    public static readonly Material LampPost = M("lamp_post", ColorF.FromHex(0x2E3A3A), 0.7f);
    public static readonly Material LampGlow = Glow("lamp_glow", Palette.LampLight, 1.2f);
    public static readonly Material LampLightCone = Glow("lamp_light_cone", Palette.LampLight, 1f, transparent: true);
    public static readonly Material BarrelRed = M("barrel_red", ColorF.FromHex(0xB8342A), 0.5f);
    public static readonly Material BarrelBlue = M("barrel_blue", ColorF.FromHex(0x2F5FA8), 0.5f);
    /// <summary>
    /// A flat colour without a stripe texture. It equals Palette.LaneYellow but is a separate
    /// literal, so editing the road marking colour leaves it alone.
    /// </summary>
    public static readonly Material HazardStripe = M("hazard_stripe", ColorF.FromHex(0xF2C230));

    /// <summary>Car paints of the traffic.</summary>
    public static readonly Material[] TrafficPaints =
    {
        new("paint_red", ColorF.FromHex(0xC2332B)) { Metallic = 0.6f },
        new("paint_white", ColorF.FromHex(0xE8E8E4)) { Metallic = 0.6f },
        new("paint_blue", ColorF.FromHex(0x2B5DA8)) { Metallic = 0.6f },
        new("paint_taxi", ColorF.FromHex(0xF2BE22)) { Metallic = 0.5f },
        new("paint_green", ColorF.FromHex(0x2E7A4E)) { Metallic = 0.5f },
    };
}
