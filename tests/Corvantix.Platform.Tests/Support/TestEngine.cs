/*
 * Sets up an engine for a test, with a watched log, a fixed seed and a scene named "Test". That
 * scene is loaded in the constructor, outside any frame, so the build callback has already run
 * when the constructor returns and variables it captured are set. Tests then move time on by
 * frames or by game seconds.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Scenes;

namespace Corvantix.Platform.Tests.Support;

/// <summary>A bare engine with one scene built inline by the test.</summary>
public sealed class TestEngine
{
    public TestEngine(Action<Scene>? build = null, ulong seed = 1)
    {
        LogText = TestLog.Sink();
        Log = new GameLog(LogText);
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log });
        Engine.Scenes.Register("Test", build ?? (_ => { }));
        Engine.Scenes.LoadImmediately("Test");
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
    public GameLog Log { get; }
    public StringWriter LogText { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Looked up on each use, so after a scene change it gives the new scene.
    /// </summary>
    public Scene Scene => Engine.ActiveScene!;

    public void Frame() => Engine.RunFrame(HeadlessHost.FrameStep);
    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }
    public void Seconds(double gameSeconds) => Host.RunGameSeconds(gameSeconds);
}
