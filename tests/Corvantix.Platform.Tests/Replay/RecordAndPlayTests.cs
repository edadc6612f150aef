using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Replay;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Replay;

/// <summary>
/// An engine recorded at the input seam and a fresh engine given the recording run the same:
/// every check matches; a start that differs, or a frame fed otherwise, is caught at its check.
/// </summary>
public class RecordAndPlayTests
{
    // Walks with W, turns on the pointer's movement, jumps on a press that may begin and end in
    // one frame, and wanders by the random stream: a little of everything a frame consumes.
    private sealed class Walker : Component
    {
        public Vector3 At;
        public int Jumps;

        protected internal override void OnFrame()
        {
            var input = Engine.Input;
            if (input.IsDown(Key.W)) At.Z -= 3f * Time.DeltaTime;
            At.X += input.MouseDelta.X * 0.01f + (Random.Value - 0.5f) * 0.1f;
            if (input.WasPressed(Key.Space)) Jumps++;
            if (Engine.Prefs.GetInt("Fast") == 1) At.Z -= Time.DeltaTime;
        }
    }

    private sealed class WalkerDigest(Engine engine) : IStateDigestSource
    {
        public void AddTo(ref Fnv64 h)
        {
            var walker = engine.FindFirst<Walker>()!;
            h.Add(walker.At);
            h.Add(walker.Jumps);
        }
    }

    private static Engine NewEngine(ulong seed, PrefsStore? prefs = null)
    {
        var log = TestLog.New();
        var engine = new Engine(new EngineOptions { Seed = seed, Log = log, Prefs = prefs ?? PrefsStore.InMemory(log) });
        engine.Scenes.Register("Walk", scene => scene.CreateObject("walker").AddComponent(new Walker()));
        StateDigest.For(engine).Add(new WalkerDigest(engine));
        return engine;
    }

    private static ReplayData Record(out Vector3 end, out int jumps)
    {
        var prefs = PrefsStore.InMemory(TestLog.New());
        prefs.SetInt("Fast", 1);
        var engine = NewEngine(3, prefs);
        engine.Scenes.LoadImmediately("Walk");
        for (int i = 0; i < 50; i++) engine.RunFrame(1f / 60f); // a run starts mid-way through an engine's life, at a scene's start
        engine.Input.SetKey(Key.W, true); // held across the start: not a press of the run
        engine.RunFrame(1f / 60f);
        var recorder = ReplayRecorder.Begin(engine, ReplayStart.Capture(engine, "test", _ => true));
        engine.Scenes.LoadImmediately("Walk");
        var walker = engine.FindFirst<Walker>()!;
        for (int i = 0; i < 400; i++)
        {
            if (i == 100) engine.Input.SetKey(Key.W, false);
            if (i % 30 == 5) engine.Input.RecordPress(Key.Space); // down and up inside one frame
            engine.Input.MouseDelta = new Vector2(i % 9 - 4, 0);
            engine.RunFrame(i % 3 == 0 ? 0.021f : 0.014f); // window frames vary
        }
        end = walker.At;
        jumps = walker.Jumps;
        return recorder.Finish("done");
    }

    private static (ReplayPlayback Playback, Walker Walker) Play(ReplayData data)
    {
        var engine = NewEngine(data.Start.Seed, data.Start.NewStore(TestLog.New()));
        data.Start.ApplyTo(engine);
        var playback = new ReplayPlayback(engine, data);
        engine.Scenes.LoadImmediately("Walk");
        var walker = engine.FindFirst<Walker>()!;
        while (playback.Step()) { }
        return (playback, walker);
    }

    [Fact]
    public void A_fresh_engine_given_the_recording_runs_it_the_same_to_the_last_bit()
    {
        var data = Record(out var end, out int jumps);
        var (playback, walker) = Play(data);
        Assert.Null(playback.CheckEnd("done"));
        Assert.Equal(400, playback.Frame);
        Assert.Equal(end, walker.At);
        Assert.Equal(jumps, walker.Jumps);
        Assert.Equal(14, jumps);
        // Checks were stored about once a second of the run (its steps add up to some 7 s).
        int checks = ReplayText.Write(data).Split('\n').Count(l => l.Contains(" check ", StringComparison.Ordinal));
        Assert.InRange(checks, 6, 7);
    }

    [Fact]
    public void A_start_that_differs_is_stopped_at_the_first_check_and_named()
    {
        var data = Record(out _, out _);
        data.Start.Ints["Fast"] = 0; // the progress the run read, changed
        var (playback, _) = Play(data);
        var mismatch = Assert.IsType<ReplayMismatch>(playback.Mismatch);
        Assert.Equal("00:01", mismatch.Clock);
        Assert.InRange(mismatch.Frame, 55, 65);
        Assert.True(playback.AtEnd);
        Assert.Equal(mismatch.Frame, playback.Frame);
    }

    [Fact]
    public void A_summary_that_differs_at_the_end_is_a_mismatch_at_the_end()
    {
        var (playback, _) = Play(Record(out _, out _));
        var mismatch = Assert.IsType<ReplayMismatch>(playback.CheckEnd("something else"));
        Assert.True(mismatch.AtTheEnd);
    }
}
