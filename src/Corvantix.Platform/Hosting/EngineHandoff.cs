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

/// <summary>Another engine a host draws (and lets be heard) beneath this one's screen UI: a viewer over the run it shows.</summary>
public sealed class ViewBeneath : IEngineSystem
{
    public static ViewBeneath For(Engine engine) => engine.GetOrAddSystem(_ => new ViewBeneath());

    public static Engine? Of(Engine engine) => engine.GetSystem<ViewBeneath>()?.Engine;

    public Engine? Engine { get; set; }
    /// <summary>Its sound is held (the viewer plays it faster than it was recorded, or stands still).</summary>
    public bool Muted { get; set; }
}

/// <summary>
/// The host's side of <see cref="EngineHandoff"/>: which engine runs now, switching to a guest after
/// a frame that asked for one and back when the guest quits. <see cref="Switched"/> lets the host
/// move its devices (input, sound, app services) from one engine to the other.
/// </summary>
public sealed class EngineStack
{
    private readonly List<(Engine Engine, Action? OnReturn)> stack = new();

    public EngineStack(Engine root) => stack.Add((root, null));

    public Engine Root => stack[0].Engine;
    public Engine Current => stack[^1].Engine;

    /// <summary>(from, to, to a guest): the host moves what it lends an engine.</summary>
    public event Action<Engine, Engine, bool>? Switched;

    /// <summary>True when the root engine (the game) has asked to end the run.</summary>
    public bool RootQuit => Root.QuitRequested;

    /// <summary>Call after each frame of <see cref="Current"/>: takes a pending guest, or returns from one that quit.</summary>
    public void AfterFrame()
    {
        var current = Current;
        if (stack.Count > 1 && current.QuitRequested)
        {
            var onReturn = stack[^1].OnReturn;
            stack.RemoveAt(stack.Count - 1);
            Switched?.Invoke(current, Current, false);
            try { onReturn?.Invoke(); }
            catch (Exception ex) { Current.Log.Fault("returning from another engine", ex); }
            return;
        }
        if (current.GetSystem<EngineHandoff>()?.Take() is not var (make, back)) return;
        Engine? guest;
        try { guest = make(); }
        catch (Exception ex) { current.Log.Fault("handing over to another engine", ex); return; }
        if (guest == null) return;
        stack.Add((guest, back));
        // What is held as the guest starts was pressed before it: not a press of its own.
        var held = new Input.InputFrame();
        current.Input.CaptureTo(held);
        held.EndFrame();
        guest.Input.Prime(held, current.Input.LastDevice);
        Switched?.Invoke(current, guest, true);
    }
}
