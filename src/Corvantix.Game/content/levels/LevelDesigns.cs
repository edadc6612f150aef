using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// How each of the fifteen levels plays, in level order, beside the level table whose counts the
/// groups add up to. The first three teach (one kind at a time, groups that come into view one
/// after another, slow volleys); the middle ones combine kinds, drones on the edge and ambushes;
/// the last ones press from several sides with quick volleys.
/// </summary>
public static class LevelDesigns
{
    private static Vector2 P(float x, float z) => new(x, z);
    /// <summary>A point in the middle of the canyon's channel.</summary>
    private static Vector2 Channel(float z) => new(TerrainShape.ChannelX(z), z);

    public static readonly LevelDesign[] All =
    {
        // 0 Green Meadow: three robots, one at a time, each a little farther on.
        new()
        {
            Start = P(0f, 36f), Faces = P(0f, 0f), Lead = EnemyKind.Robot,
            Pace = new() { Volley = 1.8f },
            Groups =
            [
                new("the meadow path", P(4f, 0f)) { Robots = 1 },
                new("the village well", P(-18f, -14f)) { Robots = 1 },
                new("the far hedge", P(18f, -34f)) { Robots = 1 },
            ],
        },
        // 1 Farm Fields: robots by the barn, then the first insects in the far field.
        new()
        {
            Start = P(-34f, 36f), Faces = P(0f, -6f), Lead = EnemyKind.Robot,
            Pace = new() { Volley = 1.75f },
            Groups =
            [
                new("the barn yard", P(-4f, 4f)) { Robots = 2 },
                new("the hay field", P(24f, -14f)) { Insects = 2 },
                new("the far barn", P(-26f, -30f)) { Robots = 2 },
            ],
        },
        // 2 Lakeside: robots on the shore, drones over the water, insects by the cabins.
        new()
        {
            Start = P(40f, 38f), Faces = P(4f, -14f), Lead = EnemyKind.Robot,
            Pace = new() { Volley = 1.7f },
            Groups =
            [
                new("the south shore", P(10f, 8f)) { Robots = 2 },
                new("over the water", P(4f, -14f)) { Drones = 2, Flight = new Flight.Orbit(11f) },
                new("the cabins", P(-30f, 4f)) { Insects = 2 },
                new("the north shore", P(-4f, -42f)) { Robots = 2 },
            ],
        },
        // 3 City Streets: the kinds together; drones over the ring road, a side street that wakes at the crossroads.
        new()
        {
            Start = P(-52f, 52f), Faces = P(0f, 0f),
            Pace = new() { Volley = 1.6f },
            Groups =
            [
                new("the crossroads", P(0f, 2f)) { Robots = 2 },
                new("the east towers", P(34f, -20f)) { Insects = 3 },
                new("the north avenue", P(-4f, -50f)) { Robots = 1, Tanks = 1 },
                new("the ring road", P(0f, 0f)) { Drones = 2, Flight = new Flight.Route(P(-30f, -30f), P(0f, -30f), P(30f, -30f), P(30f, 0f), P(30f, 30f), P(0f, 30f), P(-30f, 30f), P(-30f, 0f)) },
                new("the side street", P(-26f, -14f)) { Robots = 2, Wake = new Ambush(P(2f, -14f), 8f) },
            ],
        },
        // 4 Red Canyon: groups one after another down the channel; the drones want the wasp; an ambush closes behind.
        new()
        {
            Start = Channel(60f), Faces = Channel(30f),
            Pace = new() { Volley = 1.55f },
            Groups =
            [
                new("the first bend", Channel(22f)) { Robots = 2 },
                new("the narrows", Channel(-8f)) { Robots = 2, Insects = 2 },
                new("the canyon air", Channel(-24f)) { Drones = 3, Flight = new Flight.Orbit(10f) },
                new("the dry falls", Channel(-52f)) { Robots = 1, Tanks = 1 },
                new("the gully behind", Channel(4f)) { Robots = 1, Insects = 1, Wake = new Ambush(Channel(-22f), 8f) },
            ],
        },
        // 5 Tank Yard: tanks at the gate, in the loading bay and at the depot; a few escorts.
        new()
        {
            Start = P(56f, 56f), Faces = P(0f, -14f), Lead = EnemyKind.Tank,
            Pace = new() { Volley = 1.5f },
            Groups =
            [
                new("the gate", P(8f, 18f)) { Tanks = 2 },
                new("the loading bay", P(-14f, -30f)) { Tanks = 2, Robots = 1 },
                new("the depot", P(22f, -50f)) { Tanks = 1, Robots = 2 },
                new("the crate stacks", P(-44f, 34f)) { Insects = 3, Robots = 1 },
                new("the yard's edge", P(0f, 0f)) { Drones = 2, Flight = new Flight.Perimeter(12f) },
            ],
        },
        // 6 Insect Nest: swarms round the mounds, a brood that wakes when the player nears the nest.
        new()
        {
            Start = P(30f, 46f), Faces = P(0f, -16f), Lead = EnemyKind.Insect,
            Pace = new() { Volley = 1.45f },
            Groups =
            [
                new("the outer mounds", P(-18f, -6f)) { Insects = 3 },
                new("the east mounds", P(22f, -16f)) { Insects = 2 },
                new("the old nest", P(-4f, -40f)) { Insects = 2, Robots = 1 },
                new("the brood", P(-28f, 16f)) { Insects = 2, Wake = new Ambush(P(-8f, 8f), 8f) },
                new("the hunters' camp", P(36f, -48f)) { Robots = 2, Tanks = 1 },
                new("the canopy", P(-4f, -20f)) { Drones = 2, Flight = new Flight.Orbit(12f) },
            ],
        },
        // 7 Night Town: fog shortens every sight; the player starts at the edge of the streets, a column of robots goes round the block.
        new()
        {
            Start = P(-10f, 28f), Faces = P(0f, -6f), Lead = EnemyKind.Robot,
            Pace = new() { Volley = 1.45f, Sight = 0.65f },
            Groups =
            [
                new("the main street", P(0f, -6f)) { Robots = 3, Patrol = new Patrol.Route(P(-18f, -24f), P(18f, -24f), P(18f, 12f), P(-18f, 12f)) },
                new("the market", P(-20f, -24f)) { Robots = 2, Insects = 2 },
                new("the back alleys", P(26f, 30f)) { Robots = 3, Insects = 1, Wake = new Ambush(P(20f, 8f), 7f) },
                new("the depot", P(30f, -46f)) { Tanks = 2, Insects = 2 },
                new("the lamp posts", P(0f, 4f)) { Drones = 3, Flight = new Flight.Orbit(9f) },
                new("the town's edge", P(0f, 0f)) { Drones = 2, Flight = new Flight.Perimeter(12f) },
            ],
        },
        // 8 Snowy Pass: a long approach up the valley; the open snow lets everyone see farther.
        new()
        {
            Start = P(0f, 70f), Faces = P(0f, 0f),
            Pace = new() { Volley = 1.4f, Sight = 1.2f },
            Groups =
            [
                new("the lower pass", P(4f, 24f)) { Robots = 2, Insects = 2 },
                new("the camp", P(0f, -20f)) { Robots = 3, Tanks = 1 },
                new("the ridge path", P(-16f, 28f)) { Insects = 1, Robots = 1, Wake = new Ambush(P(8f, 4f), 8f) },
                new("the upper pass", P(6f, -56f)) { Robots = 2, Insects = 3, Tanks = 2 },
                new("the pass", P(0f, 0f)) { Drones = 5, Flight = new Flight.Orbit(20f) },
            ],
        },
        // 9 Desert Outpost: a walled square held from inside, patrols on the dunes round it.
        new()
        {
            Start = P(-56f, 56f), Faces = P(0f, -18f),
            Pace = new() { Volley = 1.4f },
            Groups =
            [
                new("the west dunes", P(-40f, -10f)) { Robots = 2, Insects = 2 },
                new("the outpost yard", P(0f, -18f)) { Robots = 3, Tanks = 1 },
                new("the east dunes", P(40f, -28f)) { Robots = 2, Insects = 2, Tanks = 1 },
                new("the south gate", P(20f, 26f)) { Robots = 2, Insects = 2, Tanks = 1, Wake = new Ambush(P(0f, 10f), 8f) },
                new("the outpost's sky", P(0f, -18f)) { Drones = 3, Flight = new Flight.Orbit(34f) },
                new("the dunes' edge", P(0f, 0f)) { Drones = 3, Flight = new Flight.Perimeter(14f) },
            ],
        },
        // 10 Harbour: along the quay and the coast road, with traffic; the warehouses hide an ambush.
        new()
        {
            Start = P(56f, 60f), Faces = P(0f, -20f),
            Pace = new() { Volley = 1.35f },
            Groups =
            [
                new("the coast road", P(20f, -2f)) { Robots = 4, Insects = 4 },
                new("the quay", P(-30f, -30f)) { Robots = 2, Insects = 3 },
                new("the back lots", P(-20f, 40f)) { Tanks = 2 },
                new("the west docks", P(-50f, 10f)) { Robots = 2, Tanks = 1 },
                new("the warehouses", P(36f, 26f)) { Robots = 2, Tanks = 1, Wake = new Ambush(P(12f, 14f), 8f) },
                new("the harbour's edge", P(0f, 0f)) { Drones = 4, Flight = new Flight.Perimeter(14f) },
                new("the cranes", P(-10f, 20f)) { Drones = 2, Flight = new Flight.Orbit(12f) },
            ],
        },
        // 11 Deep Forest: short sight among the trees, enemies on the paths and in the hamlet.
        new()
        {
            Start = P(-60f, 40f), Faces = P(0f, -14f),
            Pace = new() { Volley = 1.3f, Sight = 0.8f },
            Groups =
            [
                new("the western path", P(-30f, 0f)) { Robots = 3, Insects = 4 },
                new("the hamlet", P(0f, -14f)) { Robots = 3, Tanks = 2 },
                new("the eastern path", P(40f, 10f)) { Robots = 2, Insects = 3, Tanks = 1 },
                new("the deer trail", P(0f, 44f)) { Robots = 2, Insects = 1, Tanks = 1, Wake = new Ambush(P(-20f, 18f), 8f) },
                new("the tree tops", P(0f, -14f)) { Drones = 4, Flight = new Flight.Orbit(22f) },
                new("the forest's edge", P(0f, 0f)) { Drones = 3, Flight = new Flight.Perimeter(16f) },
            ],
        },
        // 12 Lava Fields: groups between the pools, drones over them, two ambushes.
        new()
        {
            Start = P(0f, 64f), Faces = P(0f, 0f),
            Pace = new() { Volley = 1.3f },
            Groups =
            [
                new("the near pools", P(-24f, 16f)) { Robots = 3, Insects = 3 },
                new("the ash field", P(24f, -10f)) { Robots = 3, Insects = 2, Tanks = 2 },
                new("the volcano's foot", P(0f, -50f)) { Robots = 2, Tanks = 2 },
                new("the east flow", P(44f, 30f)) { Robots = 2, Insects = 2, Wake = new Ambush(P(20f, 24f), 8f) },
                new("the west flow", P(-50f, -20f)) { Robots = 1, Insects = 1, Tanks = 1, Wake = new Ambush(P(-26f, -10f), 8f) },
                new("the smoke", P(0f, -10f)) { Drones = 5, Flight = new Flight.Orbit(24f) },
                new("the field's edge", P(0f, 0f)) { Drones = 3, Flight = new Flight.Perimeter(14f) },
            ],
        },
        // 13 Ruined City: enemies between the broken towers, ambushes from both sides, quick volleys.
        new()
        {
            Start = P(0f, 66f), Faces = P(0f, -20f),
            Pace = new() { Volley = 1.25f },
            Groups =
            [
                new("the broken avenue", P(0f, 10f)) { Robots = 3, Insects = 4 },
                new("the west towers", P(-32f, -24f)) { Robots = 2, Insects = 2, Tanks = 1 },
                new("the east towers", P(32f, -24f)) { Robots = 2, Insects = 2, Tanks = 1 },
                new("the plaza", P(0f, -40f)) { Robots = 3, Tanks = 2 },
                new("the west rubble", P(-44f, 20f)) { Robots = 2, Insects = 1, Wake = new Ambush(P(-18f, 14f), 8f) },
                new("the east rubble", P(44f, -12f)) { Tanks = 1, Wake = new Ambush(P(18f, -4f), 8f) },
                new("the towers' tops", P(0f, -20f)) { Drones = 5, Flight = new Flight.Orbit(22f) },
                new("the city's edge", P(0f, 0f)) { Drones = 3, Flight = new Flight.Perimeter(14f) },
            ],
        },
        // 14 Iron Fortress: a siege; every gate is held, a burger lies on the way in, and both flanks close in once the player is under the walls.
        new()
        {
            Start = P(0f, 72f), Faces = P(0f, -16f), BurgerAhead = true,
            Pace = new() { Volley = 1.2f },
            Groups =
            [
                new("the south gate", P(0f, 44f)) { Robots = 3, Insects = 4 },
                new("the courtyard", P(0f, -16f)) { Robots = 3, Tanks = 2 },
                new("the west gate", P(-62f, -16f)) { Robots = 2, Insects = 2, Tanks = 1 },
                new("the east gate", P(62f, -16f)) { Robots = 2, Insects = 2, Tanks = 1 },
                new("the north gate", P(0f, -74f)) { Robots = 1, Tanks = 1 },
                new("the west flank", P(-40f, 54f)) { Robots = 2, Insects = 2, Wake = new Ambush(P(-14f, 40f), 8f) },
                new("the east flank", P(40f, 54f)) { Robots = 1, Tanks = 1, Wake = new Ambush(P(14f, 40f), 8f) },
                new("the walls", P(0f, -16f)) { Drones = 6, Flight = new Flight.Orbit(30f) },
                new("the fortress's edge", P(0f, 0f)) { Drones = 4, Flight = new Flight.Perimeter(14f) },
            ],
        },
    };
}
