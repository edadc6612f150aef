using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>The scene's traffic singleton: places the parked vehicles and holds the blast sound of destroyed ones.</summary>
public sealed class Traffic : Component
{
    public static Traffic? instance
    {
        get => GameSession.Current.Traffic;
        set => GameSession.Current.Traffic = value;
    }

    public Template? parking_vehicles;
    public Template? BlastSound;

    protected override void OnBegin()
    {
        GameSession.Of(Engine).Traffic = this;
        if (parking_vehicles != null && SceneObject.Scene != null) parking_vehicles.Spawn(SceneObject.Scene);
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        if (session.Traffic == this) session.Traffic = null;
    }
}
