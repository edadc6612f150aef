using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>
/// The bonus drop shared by every destructible actor: r₁ in 1..100 at most the drop chance drops
/// something; r₂ in 1..10 picks the time bonus (1..5) or the health bonus (6..10); while the car is
/// the current form, actors with form variants drop the quad templates instead. A missing
/// template spawns nothing.
/// </summary>
public static class BonusDrop
{
    public const int EnemyChance = 60;
    public const int WorldChance = 35;
    public const float EnemyHeight = 2f;
    public const float VehicleHeight = 2f;
    public const float AnimalHeight = 1.5f;
    /// <summary>Form index of the car.</summary>
    public const int CarForm = 2;

    /// <summary>Draws and spawns a bonus at <paramref name="position"/> raised by <paramref name="height"/>; returns the copy or null.</summary>
    public static SceneObject? Drop(Component actor, int chance, float height, bool formVariants)
    {
        var random = actor.Random;
        int r1 = random.Range(1, 101);
        if (r1 > chance) return null;
        int r2 = random.Range(1, 11);
        var template = Choose(GameSession.Of(actor.Engine).Forms, r2, formVariants);
        var obj = actor.SceneObject;
        if (template == null || obj.Scene == null) return null;
        return template.Spawn(obj.Scene, obj.Position + new Vector3(0f, height, 0f), obj.Rotation);
    }

    /// <summary>The template r₂ chooses, by the current form.</summary>
    public static Template? Choose(CanvasController? controller, int r2, bool formVariants)
    {
        if (controller == null) return null;
        bool time = r2 <= 5;
        bool quad = formVariants && controller.currentPlayer == CarForm;
        return quad ? (time ? controller.quad_time : controller.quad_health)
                    : (time ? controller.bonus_time : controller.bonus_health);
    }
}
