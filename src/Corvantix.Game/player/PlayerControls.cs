using System.Numerics;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>
/// The player's on-screen controls by name, and the one way to work them from code: the keyboard
/// and gamepad bridge and the autoplay both go through here, so they press the same buttons a
/// finger would. A control counts only while it is reachable: on an active object, with no
/// ancestor hidden at zero scale, and interactable. Several controls may share a name (each form
/// has its own fire button); the reachable one answers. A held control that stops being
/// reachable (its form changes) is let go at once, so what it held (sprint, run, climb) ends with
/// it instead of outliving the control.
/// </summary>
public sealed class PlayerControls : Component
{
    private readonly List<(string Name, UIButton Button)> buttons = new();
    private readonly List<VirtualStick> sticks = new();

    public static PlayerControls? instance
    {
        get => GameSession.Current.Controls;
        set => GameSession.Current.Controls = value;
    }

    protected override void OnCreate() => GameSession.Of(Engine).Controls = this;

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        if (session.Controls == this) session.Controls = null;
    }

    /// <summary>The live controls of the scene being played, or null.</summary>
    public static PlayerControls? Current(Engine engine)
    {
        var c = GameSession.Of(engine).Controls;
        return c != null && !c.IsDestroyed && c.SceneObject.Scene == engine.ActiveScene ? c : null;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i].Button;
            if (b.IsHeld && !IsReachable(b)) b.SendUp(click: false);
        }
    }

    public void Register(string name, UIButton button) => buttons.Add((name, button));

    /// <summary>True when a control of that name is held down now.</summary>
    public bool IsHeld(string name)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Name == name && buttons[i].Button.IsHeld) return true;
        return false;
    }
    public void Register(VirtualStick stick) => sticks.Add(stick);

    public IReadOnlyList<VirtualStick> Sticks => sticks;

    /// <summary>The reachable button of that name, or null.</summary>
    public UIButton? Find(string name)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var (n, b) = buttons[i];
            if (n == name && IsReachable(b)) return b;
        }
        return null;
    }

    public bool IsReachable(string name) => Find(name) != null;

    /// <summary>Shown and pressable: active, enabled, interactable, and not inside a zero-scale set.</summary>
    public static bool IsReachable(UIButton button)
    {
        if (!button.CanBePressed) return false;
        for (var o = button.SceneObject; o != null; o = o.Parent)
        {
            var s = o.LocalScale;
            if (s.X == 0f || s.Y == 0f) return false;
        }
        return true;
    }

    /// <summary>Taps a control (down, up, click). False when it is not reachable now.</summary>
    public bool Press(string name) => Find(name)?.Press() ?? false;

    /// <summary>Holds a control down (run, sprint, climb...) until <see cref="Release"/>.</summary>
    public bool Hold(string name)
    {
        var b = Find(name);
        if (b == null) return false;
        b.SendDown();
        return true;
    }

    /// <summary>Lets go of every held control of that name (also ones that became hidden meanwhile).</summary>
    public void Release(string name)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Name == name && buttons[i].Button.IsHeld) buttons[i].Button.SendUp(click: false);
    }

    /// <summary>Presses the form button that leads to <paramref name="form"/> (0 robot, 1 wasp, 2 car).</summary>
    public bool PressTransform(int form) => Press(ControlNames.TransformTo(form));

    /// <summary>Sets the scripted deflection of every stick (x right, y forward, each −1..1).</summary>
    public void SetStick(Vector2 value)
    {
        for (int i = 0; i < sticks.Count; i++) sticks[i].ScriptValue = value;
    }

    /// <summary>The deflection of the stick on screen now (zero when none is shown).</summary>
    public Vector2 StickValue
    {
        get
        {
            for (int i = 0; i < sticks.Count; i++)
                if (StickShown(sticks[i])) return sticks[i].Value;
            return Vector2.Zero;
        }
    }

    public static bool StickShown(VirtualStick stick)
    {
        if (!stick.IsActiveAndEnabled) return false;
        for (var o = stick.SceneObject; o != null; o = o.Parent)
            if (o.LocalScale.X == 0f || o.LocalScale.Y == 0f) return false;
        return true;
    }
}
