/*
 * Defines one parameter; a bool's default is held as 1 or 0.
 */
namespace Corvantix.Platform.Animation;

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
