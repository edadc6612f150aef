/*
 * Selects which clock resumes a waiting task.
 */
namespace Corvantix.Platform.Timing;

/// <summary>
/// NextFrame must stay zero, because Wait.NextFrame returns default.
/// </summary>
public enum WaitKind : byte { NextFrame, GameSeconds, RealSeconds }
