namespace Corvantix.Game.Mission;

/// <summary>What one kill report did: whether it counted, the kind's counter (destroyed of total), the note to show, whether it won.</summary>
public readonly record struct KillReport(int Kind, bool Counted, int Destroyed, int Total, string? Note, bool Wins);
