/*
 * Tells bool parameters from float ones, though both store float values.
 */
namespace Corvantix.Platform.Animation;

public enum AnimatorParameterType { Bool, Float }
