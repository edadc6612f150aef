namespace Corvantix.Platform.Animation;

/// <summary>A public operation called by name when a playing clip passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
