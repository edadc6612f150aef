using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.State;

/// <summary>
/// A two-state show/hide animation for a UI panel, driven like a state machine by the boolean
/// parameters "enablePanel" (slide in) and "disablePanel" (slide out, wins over the first).
/// The panel eases between its hidden and shown offsets in game time.
/// </summary>
public sealed class PanelAnimator : Component
{
    public const string EnableParameter = "enablePanel";
    public const string DisableParameter = "disablePanel";

    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private UIRect? rect;
    private float progress;

    public Vector2 ShownOffset;
    public Vector2 HiddenOffset = new(0, 800);
    /// <summary>Seconds of one show or hide.</summary>
    public float Duration = 0.45f;

    /// <summary>0 hidden .. 1 shown.</summary>
    public float Progress => progress;
    public bool IsShown => progress >= 1f;
    public bool IsHidden => progress <= 0f;

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;

    protected override void OnCreate()
    {
        rect = GetComponent<UIRect>();
        Apply();
    }

    protected override void OnFrame()
    {
        float target = GetBool(DisableParameter) ? 0f : GetBool(EnableParameter) ? 1f : 0f;
        if (progress == target) return;
        float step = Duration > 0f ? Time.DeltaTime / Duration : 1f;
        progress = target > progress ? MathF.Min(target, progress + step) : MathF.Max(target, progress - step);
        Apply();
    }

    private void Apply()
    {
        if (rect == null) return;
        float t = progress;
        float eased = 1f - (1f - t) * (1f - t) * (1f - t); // ease-out cubic
        rect.Offset = Vector2.Lerp(HiddenOffset, ShownOffset, eased);
    }
}
