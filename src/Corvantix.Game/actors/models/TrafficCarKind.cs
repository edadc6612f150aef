namespace Corvantix.Game.Actors.Models;

/// <summary>The traffic's vehicles: a sedan, a delivery van and a pickup truck, facing −Z, wheels on y = 0.</summary>
public enum TrafficCarKind { Sedan, Van, Pickup }
