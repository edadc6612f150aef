using Corvantix.Platform.Core;

namespace Corvantix.Platform.Hosting;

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
