using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Mission;

/// <summary>
/// The real gameplay scene of one level, with the level's counts, time and health replaced by
/// the test's own before the first frame. Steps read like a script: start, confirm, run, kill.
/// </summary>
public sealed class MissionFixture
{
    public MissionFixture(int level = 0, EnemyCounter? counts = null, float? time = null, float? health = null, float? letterPause = null,
        Action<Platform.Prefs.PrefsStore>? prefs = null)
    {
        Harness = new GameHarness(level: level);
        prefs?.Invoke(Harness.Engine.Prefs);
        Harness.Load(SceneCatalog.GamePlay);
        Ui = UIScript.instance!;
        if (counts != null) Ui.Rules = Ui.Rules.WithCounts(counts);
        if (time != null) Ui.time = time.Value;
        if (health != null) Ui.health = Ui.totalHealth = health.Value;
        if (letterPause != null) Ui.letterPause = letterPause.Value;
    }

    public GameHarness Harness { get; }
    public Engine Engine => Harness.Engine;
    public UIScript Ui { get; }
    public CanvasController Player => Ui.SceneObject.Scene!.Roots.First(r => r.Name == "CanvasController").GetComponent<CanvasController>()!;
    public UIButton OkButton => Ui.btn_okay!.GetComponent<UIButton>()!;
    public float TimeScale => Engine.Time.TimeScale;

    public void Frames(int n) => Harness.Frames(n);
    public void Seconds(double s) => Harness.Seconds(s);

    /// <summary>Runs until the objective has been typed and the confirm button waits.</summary>
    public MissionFixture Typed()
    {
        if (Engine.Time.FrameCount == 0) Frames(1); // the first frame sets the objective up
        for (int i = 0; i < 2000 && !OkButton.Interactable; i++) Frames(1);
        Assert.True(OkButton.Interactable, "the objective never finished typing");
        return this;
    }

    /// <summary>Types the objective and presses the confirm button as a player would.</summary>
    public MissionFixture Confirmed()
    {
        Typed();
        Assert.True(OkButton.Press());
        return this;
    }

    public void Kill(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) Ui.UpdateEnemyCounter(kind);
    }

    public int Count(string objectName) => Engine.ActiveScene!.Roots.Count(r => r.Name == objectName && !r.IsDestroyed);

    /// <summary>Runs frames until the active scene is <paramref name="scene"/> (or a cap).</summary>
    public bool RunUntilScene(string scene, int maxFrames = 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Engine.ActiveScene?.Name == scene && Engine.ActiveScene != Ui.SceneObject.Scene) return true;
            Frames(1);
        }
        return Engine.ActiveScene?.Name == scene && Engine.ActiveScene != Ui.SceneObject.Scene;
    }
}
