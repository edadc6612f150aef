namespace Corvantix.Game.Content.Models;

/// <summary>What a model is for: decides the checks it must pass and where a showroom puts it.</summary>
public enum ModelGroup { Player, Enemy, Animal, Traffic, Pickup, Effect, Prop }
