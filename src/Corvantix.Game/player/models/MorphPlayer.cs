using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// Plays a form change on the transformation model it sits on, in game time (a paused game holds
/// the change half-way). An animation state can drive <see cref="TransformationMorph"/> itself
/// instead; this is the self-contained way, started by the parameter name ("RobotToCar", ...).
/// </summary>
public sealed class MorphPlayer : Component
{
    private TransformationRig? rig;

    public TransformationKind Kind { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds of game time since the change began.</summary>
    public float Elapsed { get; private set; }
    public float Progress => TransformationMorph.Progress(Elapsed);

    /// <summary>The transformation model's rig, bound on first use.</summary>
    public TransformationRig Rig => rig ??= new TransformationRig(SceneObject);

    public void Play(TransformationKind kind)
    {
        Kind = kind;
        Elapsed = 0f;
        IsPlaying = true;
        TransformationMorph.Apply(Rig, kind, 0f);
    }

    /// <summary>Starts the change named by an animation parameter; unknown names are ignored.</summary>
    public bool Play(string parameter)
    {
        if (!TransformationMorph.TryParse(parameter, out var kind)) return false;
        Play(kind);
        return true;
    }

    protected override void OnCreate() => _ = Rig;

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        Elapsed += Time.DeltaTime;
        TransformationMorph.Apply(Rig, Kind, Progress);
        if (Elapsed >= TransformationMorph.Duration) IsPlaying = false;
    }
}
