using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>The tank's blast at death: an explosion at the tank and the blast sound at its template's own pose.</summary>
public sealed class TankExplosion : Component
{
    public Template? explosion;
    public Template? BlastSound;

    private bool begun;

    protected override void OnBegin() => begun = true;

    public void ExplodeMethod()
    {
        if (!begun || SceneObject.Scene is not { } scene) return;
        explosion?.Spawn(scene, SceneObject.Position, SceneObject.Rotation);
        BlastSound?.Spawn(scene);
    }
}
