namespace Corvantix.Game.Content.Ads;

/// <summary>The picture drawn on a creative.</summary>
public enum HouseAdEmblem { Robot, Wasp, Car, Missions, Garage }
