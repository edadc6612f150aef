using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Player;

/// <summary>
/// The robot is hidden by zero scale, not deactivated, so its colliders would still stand where it
/// was. While hidden they move to a layer that sees nothing: no pickup, hazard or bullet finds it.
/// </summary>
public static class PlayerLayers
{
    public const int Hidden = 31;

    /// <summary>Makes the hidden layer collide with nothing in this engine's physics world.</summary>
    public static void Configure(Engine engine) => PhysicsWorld.Of(engine).Layers.SetOnly(Hidden, 0);

    // One per thread: engines on other threads (tests side by side) change their own forms.
    [ThreadStatic] private static List<Collider>? scratch;

    public static void SetTangible(SceneObject form, bool tangible)
    {
        scratch ??= new List<Collider>();
        scratch.Clear();
        form.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) scratch[i].Layer = tangible ? GameLayers.Player : Hidden;
        scratch.Clear();
    }
}
