namespace Corvantix.Game.Ads.Build;

/// <summary>The picture drawn on a creative.</summary>
public enum HouseAdEmblem { Robot, Wasp, Car, Missions, Garage }
