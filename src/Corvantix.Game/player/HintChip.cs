using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>One chip of the hints: the control it stands for, the action whose key it shows, its face and texts.</summary>
public sealed class HintChip
{
    public HintKind Kind;
    public string Control = "";
    public InputAction Action = null!;
    /// <summary>For form chips: the form it leads to (0 robot, 1 wasp, 2 car).</summary>
    public int Form;
    public SceneObject Root = null!;
    public UIImage Face = null!;
    public UIText Key = null!, Label = null!;
}
