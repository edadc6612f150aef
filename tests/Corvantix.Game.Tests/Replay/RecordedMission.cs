using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Replay;

/// <summary>A headless mission played through a test device and recorded as a window run is, ready to be replayed.</summary>
internal sealed class RecordedMission
{
    public RecordedMission(int level, GameOptions? options = null, Action<Platform.Prefs.PrefsStore>? prefs = null)
    {
        Game = new GameHarness(options: options, level: level);
        prefs?.Invoke(Game.Engine.Prefs);
        RunRecorder.Start(Game.Engine, data => Finished.Add(data));
        Game.Engine.Input.Device = Input;
        Game.Load(SceneCatalog.GamePlay);
    }

    public GameHarness Game { get; }
    public Engine Engine => Game.Engine;
    public TestDevice Input { get; } = new();
    public List<ReplayData> Finished { get; } = new();
    public UIScript Mission => UIScript.Current(Engine)!;
    public UIButton Ok => Mission.btn_okay!.GetComponent<UIButton>()!;

    public void Frames(int n) => Game.Frames(n);

    /// <summary>Frames until <paramref name="done"/> holds (at most <paramref name="cap"/>).</summary>
    public void Until(Func<bool> done, int cap = 4000)
    {
        for (int i = 0; i < cap && !done(); i++) Frames(1);
        Assert.True(done(), "the mission never got there");
    }

    /// <summary>Frames until the objective has been typed and its START button waits.</summary>
    public void Typed()
    {
        if (Engine.Time.FrameCount == 0) Frames(1); // the first frame sets the objective up
        Until(() => Ok.Interactable);
    }

    /// <summary>Waits for the objective to be typed, then starts the mission with Enter.</summary>
    public void Start()
    {
        Typed();
        Input.Tap(Key.Enter);
        Until(() => Mission.timerFlag, 10);
    }

    /// <summary>Ends the run as closing the window does and returns its recording.</summary>
    public ReplayData Stop()
    {
        Engine.Shutdown();
        return Assert.Single(Finished);
    }

    public string Summary => MissionRun.Summary(Engine);

    /// <summary>Plays <paramref name="data"/> to its end in an engine of its own.</summary>
    public static ReplayedRun Replay(ReplayData data)
    {
        var run = ReplayedRun.Start(data, Corvantix.Testing.TestLog.New(), new BuildInfo());
        run.PlayToEnd();
        return run;
    }
}
