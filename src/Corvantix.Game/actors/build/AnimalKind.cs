namespace Corvantix.Game.Actors.Build;

/// <summary>The two wandering animals.</summary>
public enum AnimalKind { Deer, Boar }
