namespace Corvantix.Platform.Input;

/// <summary>Which kind of device the player touched last (the HUD shows that device's glyphs).</summary>
public enum InputDeviceKind { KeyboardMouse, Gamepad }
