/*
 * Holds the fixed table of house ads as plain data. HouseAdRuntime.NextCreative steps through it
 * and wraps at the end, and PromotionContent turns each entry into an icon picture with its
 * matching link.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Ads.Build;

/// <summary>The game's own ads, served in turn by the house networks.</summary>
public static class HouseAdCreatives
{
    /// <summary>
    /// Order matters: the first entry is served first and is also the promotion icon's starting
    /// picture. With five entries the sixth request gets index 5 % 5 = 0, the garage again. Keep at
    /// least one entry, since NextCreative divides by the length.
    /// </summary>
    public static readonly HouseAdCreative[] All =
    {
        new("garage", "Five machines. One garage.", "Earn coins in missions and unlock new robot skins.", "Open the garage",
            ColorF.FromHex(0xF39C12), HouseAdEmblem.Garage, AdSettings.GaragePageAddress),
        new("missions", "15 missions against the clock", "Robots, drones, insects and tanks: clear them all before time runs out.", "Play now",
            ColorF.FromHex(0xE74C3C), HouseAdEmblem.Missions, AdSettings.MissionsPageAddress),
        new("wasp", "Take to the air", "Transform into the wasp in 1.4 seconds and strike from above.", "Learn more",
            ColorF.FromHex(0x1ABC9C), HouseAdEmblem.Wasp, AdSettings.StorePageAddress),
        new("car", "Race in, roll out", "The car form outruns every tank. Watch out for the burgers.", "Learn more",
            ColorF.FromHex(0x3498DB), HouseAdEmblem.Car, AdSettings.StorePageAddress),
        new("robot", "Corvantix", "Walk, fly and drive one combat machine through 15 missions.", "Rate the game",
            ColorF.FromHex(0x9B59B6), HouseAdEmblem.Robot, AdSettings.StorePageAddress),
    };
}
