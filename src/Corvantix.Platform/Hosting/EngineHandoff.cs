using Corvantix.Platform.Core;

namespace Corvantix.Platform.Hosting;

/// <summary>
/// Lets an engine hand its host (the window, or the headless loop) to another engine for a while:
/// after the frame that asked, the host runs and shows the guest instead, until the guest asks to
/// quit; then it comes back to this engine, which has stood still meanwhile, and calls back.
/// </summary>
public sealed class EngineHandoff : IEngineSystem
{
    private Func<Engine?>? pendingGuest;
    private Action? pendingReturn;

    public static EngineHandoff For(Engine engine) => engine.GetOrAddSystem(_ => new EngineHandoff());

    /// <summary>
    /// After this frame, <paramref name="makeGuest"/> makes the engine the host runs until it quits
    /// (null: nothing to hand over after all); <paramref name="onReturn"/> runs once it has.
    /// </summary>
    public void HandTo(Func<Engine?> makeGuest, Action? onReturn = null)
    {
        pendingGuest = makeGuest;
        pendingReturn = onReturn;
    }

    public bool IsPending => pendingGuest != null;

    internal (Func<Engine?> Make, Action? OnReturn)? Take()
    {
        if (pendingGuest == null) return null;
        var taken = (pendingGuest, pendingReturn);
        pendingGuest = null;
        pendingReturn = null;
        return taken;
    }
}
