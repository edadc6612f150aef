/*
 * Selects a run's autoplay; None, being zero, is what GameOptions defaults to.
 */
namespace Corvantix.Game;

public enum AutoplayMode { None, Win, Idle }
