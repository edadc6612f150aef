using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>
/// An on-screen stick: dragging from its pad (the pad's button is held) deflects it towards the
/// pointer; otherwise it shows what the keyboard or gamepad bridge and scripted input ask for.
/// Values run from −1 to 1, right and up positive. The knob (first child) follows the value.
/// </summary>
public sealed class VirtualStick : Component
{
    private UIButton? pad;
    private UIRect? knob;
    private Vector2 value;

    /// <summary>Deflection from the keyboard or gamepad, written by the input bridge each frame.</summary>
    public Vector2 DeviceValue { get; set; }
    /// <summary>Deflection asked for by code (the autoplay), held until changed.</summary>
    public Vector2 ScriptValue { get; set; }
    /// <summary>Knob travel in UI reference units at full deflection.</summary>
    public float KnobTravel { get; set; } = 52f;

    public Vector2 Value => value;
    public float Horizontal => value.X;
    public float Vertical => value.Y;
    public bool IsDragged { get; private set; }

    protected override void OnCreate()
    {
        pad = GetComponent<UIButton>();
        knob = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<UIRect>() : null;
    }

    protected override void OnFrame()
    {
        IsDragged = pad is { IsHeld: true } && Engine.Input.IsDown(MouseButton.Left) && TryPointer(out value);
        if (!IsDragged) value = ClampUnit(DeviceValue + ScriptValue);
        if (knob != null) knob.Offset = new Vector2(value.X, -value.Y) * KnobTravel;
    }

    protected override void OnDisabled()
    {
        value = Vector2.Zero;
        IsDragged = false;
    }

    private bool TryPointer(out Vector2 deflection)
    {
        deflection = Vector2.Zero;
        var layout = UIEventSystem.Install(Engine).Layout.Elements;
        for (int i = 0; i < layout.Count; i++)
        {
            var e = layout[i];
            if (e.Object != SceneObject) continue;
            var rect = e.ScreenRect;
            float radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.5f);
            var d = (Engine.Input.MousePosition - rect.Center) / radius;
            deflection = ClampUnit(new Vector2(d.X, -d.Y));
            return true;
        }
        return false;
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
