namespace Corvantix.Platform.Fracturing;

/// <summary>What happens to the object that was shattered.</summary>
public enum ShatterLeftover { HideRenderers, Deactivate }
