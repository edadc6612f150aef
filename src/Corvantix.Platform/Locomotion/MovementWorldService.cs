using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Platform.Locomotion;

/// <summary>Holds the engine's movement world; starts with the one over the navigation grid.</summary>
public sealed class MovementWorldService : IEngineSystem
{
    private MovementWorldService(IMovementWorld world) => World = world;

    public IMovementWorld World { get; set; }

    public static MovementWorldService For(Engine engine)
        => engine.GetOrAddSystem(e => new MovementWorldService(new NavGridMovementWorld(NavGrid.For(e))));

    public static IMovementWorld Of(Engine engine) => For(engine).World;
}
