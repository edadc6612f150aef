/*
 * Names the on/off states of a frame that are reported when they flip.
 */
namespace Corvantix.Platform.Replay;

public enum FrameFlag { Focus, Captured, PadConnected }
