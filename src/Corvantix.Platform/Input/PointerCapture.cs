using Corvantix.Platform.Core;

namespace Corvantix.Platform.Input;

/// <summary>
/// What the game wants of the pointer: captured (hidden, relative motion, no screen edge) only
/// in a frame in which some component asked for it, free otherwise, so every scene and dialog
/// that does not ask gets a free pointer. A window host carries the wish out after the frame;
/// the headless host has no pointer and ignores it.
/// </summary>
public sealed class PointerCapture : IEngineSystem
{
    private readonly Engine engine;
    private long requestedFrame = -1;

    private PointerCapture(Engine engine) => this.engine = engine;

    public static PointerCapture For(Engine engine) => engine.GetOrAddSystem(e => new PointerCapture(e));

    /// <summary>Asks for the pointer to be captured in this frame.</summary>
    public void Request() => requestedFrame = engine.Time.FrameCount;

    /// <summary>True when the frame just run (or running) asked for capture.</summary>
    public bool Wanted => requestedFrame == engine.Time.FrameCount;
}
