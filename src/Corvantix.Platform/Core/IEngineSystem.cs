namespace Corvantix.Platform.Core;

/// <summary>
/// A service that lives beside the scene (physics world, navigation, audio mixer...).
/// Systems get the engine's phases in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the components' physics-step hooks of one fixed step.</summary>
    void PhysicsStep(float dt) { }
    /// <summary>After the frame hooks, delayed calls and tasks; before end-of-frame removal.</summary>
    void FrameEnd() { }
    /// <summary>An object (with its children) or a single component was just marked destroyed; removal follows at the end of the frame.</summary>
    void Destroying(SceneObject obj) { }
    void Destroying(Component component) { }
    /// <summary>A scene is about to be replaced; drop what belongs to it.</summary>
    void SceneUnloading(Scenes.Scene scene) { }
    /// <summary>A new scene has gone live (all creation steps done).</summary>
    void SceneLoaded(Scenes.Scene scene) { }
    /// <summary>The engine shuts down.</summary>
    void Shutdown() { }
}
