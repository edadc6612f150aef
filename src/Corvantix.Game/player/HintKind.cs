namespace Corvantix.Game.Player;

/// <summary>What a hint chip stands for and when it lights.</summary>
public enum HintKind { Form, Fire, Rocket, Run, Sprint, Climb }
