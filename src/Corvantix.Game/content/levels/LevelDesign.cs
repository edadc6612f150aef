using System.Numerics;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// How a level plays, as its designer wrote it: where the player starts and looks, which groups
/// of enemies stand where and what they guard, how they patrol, what comes to the player (drones
/// flying the edge, ambushes that wake once a point is reached), and how sharp the enemies are.
/// The planner turns it into placements; the counts it adds up to are the level table's.
/// Positions are world X/Z in metres (−Z is north, "up" on the level maps).
/// </summary>
public sealed record LevelDesign
{
    public required Vector2 Start { get; init; }
    /// <summary>The point the player faces at the start.</summary>
    public required Vector2 Faces { get; init; }
    /// <summary>The kind (an <see cref="EnemyKind"/> number) the level is about: there are more of it than of any other kind; null: a mix.</summary>
    public int? Lead { get; init; }
    public EnemyPace Pace { get; init; } = new();
    /// <summary>An explosive burger lies straight ahead of the start, on the way in.</summary>
    public bool BurgerAhead { get; init; }
    public required EnemyGroup[] Groups { get; init; }
}

/// <summary>
/// Enemies that belong together: what they guard, where, how their walkers patrol and their drones
/// fly, and whether they are there from the start or wait for the player to reach a point.
/// </summary>
public sealed record EnemyGroup(string Guards, Vector2 At)
{
    public int Robots { get; init; }
    public int Insects { get; init; }
    public int Tanks { get; init; }
    public int Drones { get; init; }
    public Patrol Patrol { get; init; } = new Patrol.Beat();
    public Flight Flight { get; init; } = new Flight.Orbit();
    /// <summary>The group waits out of play until the player reaches this point; null: there from the start.</summary>
    public Ambush? Wake { get; init; }

    public int Walkers => Robots + Insects + Tanks;

    /// <summary>How many of an <see cref="EnemyKind"/> the group holds.</summary>
    public int CountOf(int kind) => kind switch
    {
        EnemyKind.Robot => Robots,
        EnemyKind.Drone => Drones,
        EnemyKind.Insect => Insects,
        EnemyKind.Tank => Tanks,
        _ => 0,
    };
}

/// <summary>How a group's walkers go round.</summary>
public abstract record Patrol
{
    /// <summary>Each walker round a loop of its own, <paramref name="Radius"/> metres round its post near the group's spot.</summary>
    public sealed record Beat(float Radius = 6.5f, int Points = 4) : Patrol;

    /// <summary>The walkers one behind the other round one loop through these points (a street, a wall, a pass).</summary>
    public sealed record Route(params Vector2[] Points) : Patrol;
}

/// <summary>How a group's drones fly.</summary>
public abstract record Flight
{
    /// <summary>Circling over the group's spot.</summary>
    public sealed record Orbit(float Radius = 10f) : Flight;

    /// <summary>Round the level's edge, <paramref name="Inset"/> metres inside the walkable bounds, spread evenly round it.</summary>
    public sealed record Perimeter(float Inset = 14f) : Flight;

    /// <summary>Round a loop through these points, spread evenly along it.</summary>
    public sealed record Route(params Vector2[] Points) : Flight;
}

/// <summary>
/// A group that waits out of play until the player (in any form) comes within <paramref name="Radius"/>
/// metres of <paramref name="At"/>; then it appears and comes at them, having heard the player
/// from <see cref="LevelActors.AmbushNotice"/> away.
/// </summary>
public sealed record Ambush(Vector2 At, float Radius = 9f);

/// <summary>
/// How sharp a level's enemies are. <see cref="Volley"/> is a robot's or insect's seconds between
/// volleys (drones fire a little slower, tanks slower still); <see cref="Sight"/> scales every
/// kind's noticing and firing distance (fog shortens them, open snow lengthens them).
/// </summary>
public sealed record EnemyPace
{
    public float Volley { get; init; } = 1.5f;
    public float Sight { get; init; } = 1f;
    /// <summary>Walking speed on patrol (m/s); a chase is twice this.</summary>
    public float Walk { get; init; } = 1.25f;
    /// <summary>Drones' speed along their flights (m/s).</summary>
    public float FlightSpeed { get; init; } = 3.5f;
}
