namespace Corvantix.Platform.Input;

/// <summary>Why a key was or wasn't bound to an action.</summary>
public enum RebindResult { Done, Reserved, Conflict }
