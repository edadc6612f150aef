/*
 * Tells a button change which pair of held and tap arrays it concerns.
 */
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

public enum ButtonKind { Key, Mouse, Pad }
