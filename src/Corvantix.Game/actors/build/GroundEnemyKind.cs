namespace Corvantix.Game.Actors.Build;

/// <summary>The three ground enemy kinds.</summary>
public enum GroundEnemyKind { Robot, Insect, Tank }
