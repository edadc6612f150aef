using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>Switches to <see cref="SceneName"/> <see cref="delayTime"/> seconds of game time after its first frame.</summary>
public sealed class scene_change : Component
{
    public string SceneName = "";
    /// <summary>Whole seconds.</summary>
    public int delayTime;

    protected override void OnBegin() => Schedule(change, delayTime);

    public void change() => Engine.Scenes.Load(SceneName);
}
