using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>The scene's traffic singleton: places the parked vehicles and holds the blast sound of destroyed ones.</summary>
public sealed class Traffic : Component
{
    public static Traffic? instance;

    public Template? parking_vehicles;
    public Template? BlastSound;

    protected override void OnBegin()
    {
        instance = this;
        if (parking_vehicles != null && SceneObject.Scene != null) parking_vehicles.Spawn(SceneObject.Scene);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
