/*
 * Tests a UI event's list of bindings: the name each one reports, and that invoking runs them in
 * the order added while passing over those whose component is destroyed.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.UI;

public class UIEventTests
{
    private sealed class Panel : Component
    {
        public readonly List<string> Calls = new();
        public void Open() => Calls.Add("Open");
        public void Select(int n) => Calls.Add("Select " + n);
    }

    [Fact]
    public void Bindings_are_named_after_their_operations_and_skip_a_destroyed_component()
    {
        Panel? panel = null, gone = null;
        var t = new TestEngine(scene =>
        {
            panel = scene.CreateObject("panel").AddComponent<Panel>();
            gone = scene.CreateObject("gone").AddComponent<Panel>();
        });
        var e = new UIEvent();
        e.Add(panel!.Open);
        e.Add(panel.Select, 3);
        e.Add(gone!.Open);
        e.Add(() => panel.Calls.Add("sound"), "click sound");
        // A method gives its own name, a bound argument is added in brackets, and a lambda takes
        // the name passed with it. Names needn't be unique: both panels report "Open".
        Assert.Equal(new[] { "Open", "Select(3)", "Open", "click sound" }, e.BoundNames);

        // Destroyed after binding, so the check has to happen at Invoke. The C# object can still
        // be read, which lets the test see that its list stayed empty.
        gone.SceneObject.Destroy();
        e.Invoke(t.Engine);
        Assert.Equal(new[] { "Open", "Select 3", "sound" }, panel.Calls);
        Assert.Empty(gone.Calls);
    }
}
