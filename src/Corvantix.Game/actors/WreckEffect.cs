using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>Sparks and smoke where a ground enemy dies (the tank has its own explosion): spawned once, on the frame its combat reports death.</summary>
public sealed class WreckEffect : Component
{
    public Template? effect;

    private EnemyShooting? shooting;
    private bool done;

    protected override void OnBegin() => shooting = GetComponent<EnemyShooting>();

    protected override void OnFrame()
    {
        if (done || shooting == null || !shooting.IsDied) return;
        done = true;
        if (effect != null && SceneObject.Scene != null) effect.Spawn(SceneObject.Scene, SceneObject.Position, SceneObject.Rotation);
    }
}
