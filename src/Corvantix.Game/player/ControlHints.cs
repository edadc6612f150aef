using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player;

/// <summary>
/// The mission HUD's account of the controls when the on-screen ones are hidden: the three forms
/// (the current one lit, the reachable ones plain, the rest faint), and the actions of the current
/// form (fire, rocket with its cooldown, run, sprint, climb and descend), each with the key bound
/// to it now (read from the bindings every frame, so a rebinding shows at once), in gamepad
/// names while a gamepad was used last. Run and sprint light while they act.
/// </summary>
public sealed class ControlHints : Component
{
    public HintChip[] chips = [];
    public CanvasController? forms;
    public Controller? robot;

    public static readonly ColorF Plain = ColorF.FromHex(0x0E1624).WithAlpha(0.82f);
    public static readonly ColorF Lit = ColorF.FromHex(0x35D6FF);
    public static readonly ColorF Faint = ColorF.FromHex(0x0E1624).WithAlpha(0.35f);
    public static readonly ColorF TextLight = ColorF.FromHex(0xF2F6FF);
    public static readonly ColorF TextDark = ColorF.FromHex(0x0B1220);
    public static readonly ColorF TextFaint = ColorF.FromHex(0x9AA8C2).WithAlpha(0.6f);

    protected override void OnFrame()
    {
        var controls = PlayerControls.Current(Engine);
        if (controls == null) return;
        var actions = GameActions.Of(Engine);
        var device = Engine.Input.LastDevice;
        foreach (var chip in chips)
        {
            bool reachable = controls.IsReachable(chip.Control);
            if (chip.Kind == HintKind.Form)
            {
                bool current = forms != null && forms.currentPlayer == chip.Form;
                Paint(chip, current ? Lit : reachable ? Plain : Faint, current ? TextDark : reachable ? TextLight : TextFaint);
            }
            else
            {
                if (chip.Root.ActiveSelf != reachable) chip.Root.SetActive(reachable);
                if (!reachable) continue;
                bool lit = chip.Kind switch
                {
                    HintKind.Run => robot is { IsRunning: true },
                    HintKind.Sprint or HintKind.Climb => controls.IsHeld(chip.Control),
                    HintKind.Fire => actions.IsDown(chip.Action),
                    _ => false,
                };
                Paint(chip, lit ? Lit : Plain, lit ? TextDark : TextLight);
            }
            var key = actions.Label(chip.Action, device);
            if (!ReferenceEquals(chip.Key.Text, key)) chip.Key.Text = key;
        }
    }

    private static void Paint(HintChip chip, ColorF face, ColorF text)
    {
        chip.Face.Color = face;
        chip.Key.Color = text;
        chip.Label.Color = text;
    }
}
