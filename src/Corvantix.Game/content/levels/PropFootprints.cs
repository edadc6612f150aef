using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The solid box of each scenery kind at scale 1, resting on the ground (X/Z centred on the
/// prop's position). The same box blocks navigation, stops projectiles and keeps pickups out.
/// </summary>
public static class PropFootprints
{
    public static Vector3 Size(PropKind kind) => kind switch
    {
        PropKind.House => new(6.4f, 6.9f, 6.6f),
        PropKind.Shop => new(8.2f, 4.6f, 6.4f),
        PropKind.Tower => new(8.2f, 22f, 8.2f),
        PropKind.Warehouse => new(14.2f, 7.6f, 10.2f),
        PropKind.Tree => new(1f, 5f, 1f),
        PropKind.Pine => new(1f, 6f, 1f),
        PropKind.Rock => new(2.6f, 1.5f, 2.2f),
        PropKind.Fence => new(4.1f, 1.2f, 0.3f),
        PropKind.Lamp => new(0.45f, 5.2f, 0.45f),
        PropKind.Crate => new(1.2f, 1.2f, 1.2f),
        PropKind.Barrel or PropKind.BlueBarrel => new(0.9f, 1.2f, 0.9f),
        PropKind.Cactus => new(0.8f, 3f, 0.8f),
        PropKind.NestMound => new(5f, 4f, 5f),
        PropKind.ConcreteWall => new(8f, 3f, 0.8f),
        PropKind.Bunker => new(8f, 3.2f, 6f),
        _ => new(6f, 9f, 6f), // Ruin
    };

    /// <summary>The ground-plane box of a placed prop.</summary>
    public static ObstacleFootprint Of(in PropPlacement p)
    {
        var s = Size(p.Kind) * p.Scale;
        return new ObstacleFootprint(new Vector2(p.Position.X, p.Position.Z), new Vector2(s.X * 0.5f, s.Z * 0.5f), p.Yaw, p.Position.Y, p.Position.Y + s.Y);
    }

    public static Quaternion Rotation(float yaw) => MathUtil.Yaw(yaw);
}
