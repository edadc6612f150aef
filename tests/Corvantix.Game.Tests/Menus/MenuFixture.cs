using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Menus;

/// <summary>The real menu scene, headless, with the process-wide menu statics reset.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(int panelNum = 0, Action<PrefsStore>? prefs = null, GameOptions? options = null)
    {
        Game = new GameHarness(options: options, menuPanel: panelNum);
        prefs?.Invoke(Game.Engine.Prefs);
        Game.Engine.Input.Device = Input;
        Game.Load("Menu");
    }

    public GameHarness Game { get; }
    public TestDevice Input { get; } = new();
    public Engine Engine => Game.Engine;
    public PrefsStore Prefs => Game.Engine.Prefs;

    public void Frames(int n = 1) => Game.Frames(n);

    public SceneObject Obj(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
    public T Get<T>() where T : class => Engine.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");
    public bool Active(string name) => Obj(name).ActiveInHierarchy;

    /// <summary>One frame with the key down, then one with it released.</summary>
    public void TapKey(Key key) { Input.Tap(key); Frames(2); }

    /// <summary>A store as the first run leaves it, plus what the test adds.</summary>
    public static Action<PrefsStore> Installed(Action<PrefsStore>? more = null) => p =>
    {
        Progress.RunFirstTimeSetup(p);
        more?.Invoke(p);
    };
}
