using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Replay;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Replay;

/// <summary>
/// Records every mission run of an engine once <see cref="Start"/> has switched it on: it begins
/// a recording as the gameplay scene goes live and ends it after the frame in which the mission
/// starts to leave, when the scene is replaced anyway, or when the engine shuts down; each
/// finished run goes to <see cref="Finished"/> (a file, the replay library). A replayed run is
/// never recorded this way.
/// </summary>
public sealed class RunRecorder : IEngineSystem, IFrameObserver
{
    private readonly Engine engine;
    private ReplayRecorder? recorder;
    private bool ending;

    private RunRecorder(Engine engine)
    {
        this.engine = engine;
        engine.Scenes.Activating += OnActivating;
        engine.Scenes.Leaving += OnLeaving;
        engine.AddFrameObserver(this);
    }

    public static RunRecorder? Of(Engine engine) => engine.GetSystem<RunRecorder>();

    /// <summary>Records the engine's mission runs from now on, handing each finished one to <paramref name="finished"/>.</summary>
    public static RunRecorder Start(Engine engine, Action<ReplayData> finished)
    {
        var r = engine.GetOrAddSystem(e => new RunRecorder(e));
        r.Finished = finished;
        return r;
    }

    public Action<ReplayData>? Finished { get; set; }

    /// <summary>The run being recorded now, if one is.</summary>
    public ReplayRecorder? Current => recorder;

    /// <summary>Bytes of memory a recording sets aside at its start: room for a long mission's frames, so play never grows it.</summary>
    public const int Capacity = 256 * 1024;

    private void OnActivating(Scene scene)
    {
        FinishRun();
        if (scene.Name != MissionRun.Scene || ReplayChannels.For(engine).Replaying) return;
        recorder = ReplayRecorder.Begin(engine, MissionRun.Capture(engine), Capacity);
    }

    // A scene replaced without the mission leaving first (a test, a load from outside): the run ends here.
    private void OnLeaving(Scene scene) => FinishRun();

    void IFrameObserver.InputPolled() { }

    void IFrameObserver.FrameFinishing()
    {
        if (recorder != null && UIScript.Current(engine) is { IsLeaving: true }) ending = true;
    }

    void IFrameObserver.FrameEnded()
    {
        if (ending) FinishRun();
    }

    void IEngineSystem.Shutdown() => FinishRun();

    private void FinishRun()
    {
        ending = false;
        var r = recorder;
        if (r == null) return;
        recorder = null;
        var data = r.Finish(MissionRun.Summary(engine));
        try { Finished?.Invoke(data); }
        catch (Exception ex) { engine.Log.Fault("saving the mission's replay", ex); }
    }
}
