using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Player.Build;

/// <summary>The on-screen controls the scene wires to the player's components.</summary>
public sealed class PlayerControlSets
{
    public SceneObject GroundSet = null!, WaspSet = null!;
    public SceneObject PanelRobot = null!, PanelDog = null!;
    public VirtualStick GroundStick = null!, WaspStick = null!;
    public UIButton RobotFire = null!, CarFire = null!, WaspFire = null!, Rocket = null!;
    public UIButton Run = null!, ResetPos = null!, GroundSprint = null!, WaspSprint = null!;
    public UIButton Up = null!, Down = null!, TurnLeft = null!, TurnRight = null!;
    public UIButton ToWasp = null!, ToCar = null!, CarToRobot = null!, WaspToRobot = null!;
    public UIImage RocketCooldown = null!;
    public PlayerControls Controls = null!;
    /// <summary>What stands in for the controls while they are hidden (the desktop's default).</summary>
    public ControlHints Hints = null!;
    public UIImage HintsRocketCooldown = null!;
}
