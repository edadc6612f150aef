/*
 * Helpers for the physics tests: they build boxes and balls, and log the callbacks those receive.
 * Box and Ball attach a PhysicsRecorder to what they create, and Rec finds it again, so a test can
 * compare the recorded strings with the expected order of events. Engine wraps a scene-building
 * callback in a TestEngine with the test layer rules in place.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Physics;

/// <summary>Writes every physics report it gets as "kind:other".</summary>
internal sealed class PhysicsRecorder : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Keeps the full contact beside its "hit:" line in Events, for tests that need more than the
    /// other object's name.
    /// </summary>
    public readonly List<Contact> Contacts = new();

    public int CountOf(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerBegin(SceneObject other) => Events.Add("enter:" + other.Name);
    protected internal override void OnTriggerEnd(SceneObject other) => Events.Add("exit:" + other.Name);
    protected internal override void OnContactBegin(in Contact contact) { Events.Add("hit:" + contact.Other.Name); Contacts.Add(contact); }
    protected internal override void OnContactEnd(SceneObject other) => Events.Add("unhit:" + other.Name);
}

/// <summary>Builders for the small scenes of the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Has no RigidBody, so the box counts as static unless a test adds one.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = CollisionLayers.Default)
    {
        var o = scene.CreateObject(name);
        o.Position = position;
        o.Layer = layer;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        o.AddComponent<PhysicsRecorder>();
        return o;
    }

    public static SceneObject Ball(Scene scene, string name, Vector3 position, float radius = 0.25f, Vector3 velocity = default,
        bool gravity = true, bool continuous = false, int layer = CollisionLayers.Default, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Position = position;
        o.Layer = layer;
        var rb = o.AddComponent<RigidBody>();
        rb.UseGravity = gravity;
        rb.ContinuousCollision = continuous;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        o.AddComponent<PhysicsRecorder>();
        // The setter is touched only for a non-zero velocity, so a ball built before its scene is
        // live can leave it out and use Launch later.
        if (velocity != default) rb.Velocity = velocity;
        return o;
    }

    public static PhysicsRecorder Rec(this SceneObject o) => o.GetComponent<PhysicsRecorder>()!;
    public static RigidBody Rb(this SceneObject o) => o.GetComponent<RigidBody>()!;

    /// <summary>Velocity can only be set once the body is live; scenes built before going live set it here.</summary>
    public static void Launch(this SceneObject o, Vector3 velocity) => o.Rb().Velocity = velocity;

    public static TestEngine Engine(Action<Scene> build) => new(s =>
    {
        // The layer rules are set before build runs, so the objects are created with them already
        // in force.
        TestLayers.Apply(PhysicsWorld.Of(s.Engine).Layers);
        build(s);
    });
}
