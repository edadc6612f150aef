/*
 * Selects a condition's comparison; only Greater and Less use its threshold.
 */
namespace Corvantix.Platform.Animation;

public enum ConditionMode { IsTrue, IsFalse, Greater, Less }
