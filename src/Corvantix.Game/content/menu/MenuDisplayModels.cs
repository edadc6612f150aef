using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Menu;

/// <summary>The one place that makes the menu's display robots; swap the body of <see cref="Build"/> for the shared robot model.</summary>
public static class MenuDisplayModels
{
    public static SceneObject Build(Scene scene, SceneObject parent, string name, int character, Material trim)
        => PlaceholderRobot.Build(scene, parent, name, character, trim);
}
