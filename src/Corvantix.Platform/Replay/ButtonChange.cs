namespace Corvantix.Platform.Replay;

/// <summary>Held down from this frame on, let go in it, or pressed and maybe let go again inside it.</summary>
public enum ButtonChange { Down = 0, Up = 1, Tap = 2 }
