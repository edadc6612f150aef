namespace Corvantix.Platform.Core;

/// <summary>
/// Watches the edges of every frame: right after the input is polled (before any component runs),
/// after everything of the frame has run but before destroyed objects are removed and a pending
/// scene switch happens, and when the frame is over. A recorder of runs stands here.
/// </summary>
public interface IFrameObserver
{
    void InputPolled();
    void FrameFinishing();
    void FrameEnded();
}
