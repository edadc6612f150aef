/*
 * Runs the shortest path through the engine: build a scene, attach a component, run three frames
 * and expect exactly one OnFrame call for each.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests;

public class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_component_in_a_loaded_scene_gets_frames()
    {
        Counter? counter = null;
        var t = new TestEngine(scene => counter = scene.CreateObject("o").AddComponent<Counter>());
        t.Frames(3);
        Assert.Equal(3, counter!.Frames);
    }
}
