namespace Corvantix.Platform.Rendering;

/// <summary>How much of the scenery and its effects the 3D view draws. Only drawing changes with it, never play.</summary>
public enum GraphicsQuality { Low, Medium, High }
