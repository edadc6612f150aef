using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Player;

/// <summary>
/// On the robot's form object: copies the walker's "InputVertical" to the visible model's
/// "walk"/"idle" booleans every frame, lets the run button raise the running speed while the robot
/// walks, and lets a button switch the model's capsule off for half a second.
/// </summary>
public sealed class Controller : Component
{
    public const float RunSpeed = 11f;
    public const float WalkSpeed = 5.5f;
    public const float ColliderOffSeconds = 0.5f;

    public Animator? locomotion;
    public Animator? mouseAnim;
    public float inputV;

    private int inputVerticalId = -1, walkId = -1, idleId = -1, runId = -1;
    private Action? enableCollider;

    protected override void OnBegin()
    {
        locomotion = GetComponent<Animator>();
        mouseAnim = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<Animator>() : null;
        inputVerticalId = locomotion?.ParameterId(ThirdPersonLocomotion.InputVerticalParameter) ?? -1;
        walkId = mouseAnim?.ParameterId("walk") ?? -1;
        idleId = mouseAnim?.ParameterId("idle") ?? -1;
        runId = mouseAnim?.ParameterId("run") ?? -1;
    }

    protected override void OnFrame()
    {
        if (locomotion == null) return;
        float v = locomotion.GetFloat(inputVerticalId);
        inputV = v;
        if (mouseAnim == null) return;
        if (v >= 0f && v < 0.1f) { mouseAnim.SetBool(walkId, false); mouseAnim.SetBool(idleId, true); }
        else if (v >= 0.1f && v < 1f) { mouseAnim.SetBool(walkId, true); mouseAnim.SetBool(idleId, false); }
        // Below 0 or at full speed the booleans keep what they had.
    }

    /// <summary>Run button down: only a walking robot starts to run.</summary>
    public void SprintPressed()
    {
        if (!(inputV >= 0.1f && inputV < 1f)) return;
        mouseAnim?.SetBool(runId, true);
        var walker = GetComponent<ThirdPersonLocomotion>();
        if (walker != null) walker.FreeRunningSpeed = RunSpeed;
    }

    /// <summary>
    /// A held run key while the robot moves forward at any speed starts the run. A keyboard takes
    /// the robot past the walking band at once, where the run button would refuse.
    /// </summary>
    public void SprintPressedWhileMoving()
    {
        if (!(inputV >= 0.1f)) return;
        mouseAnim?.SetBool(runId, true);
        var walker = GetComponent<ThirdPersonLocomotion>();
        if (walker != null) walker.FreeRunningSpeed = RunSpeed;
    }

    /// <summary>The robot runs (a run press was taken and not yet released).</summary>
    public bool IsRunning => mouseAnim != null && mouseAnim.GetFloat(runId) != 0f;

    /// <summary>Run button up: always back to walking speed.</summary>
    public void SprintReleased()
    {
        mouseAnim?.SetBool(runId, false);
        var walker = GetComponent<ThirdPersonLocomotion>();
        if (walker != null) walker.FreeRunningSpeed = WalkSpeed;
    }

    /// <summary>Switches the model's capsule off for half a second (frees a robot that got stuck).</summary>
    public void ResetPOS()
    {
        var capsule = Capsule;
        if (capsule != null) capsule.Enabled = false;
        Schedule(enableCollider ??= EnableCollider, ColliderOffSeconds);
    }

    public void EnableCollider()
    {
        var capsule = Capsule;
        if (capsule != null) capsule.Enabled = true;
    }

    private CapsuleCollider? Capsule => SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<CapsuleCollider>() : null;
}
