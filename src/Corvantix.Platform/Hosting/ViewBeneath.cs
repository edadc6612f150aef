using Corvantix.Platform.Core;

namespace Corvantix.Platform.Hosting;

/// <summary>Another engine a host draws (and lets be heard) beneath this one's screen UI: a viewer over the run it shows.</summary>
public sealed class ViewBeneath : IEngineSystem
{
    public static ViewBeneath For(Engine engine) => engine.GetOrAddSystem(_ => new ViewBeneath());

    public static Engine? Of(Engine engine) => engine.GetSystem<ViewBeneath>()?.Engine;

    public Engine? Engine { get; set; }
    /// <summary>Its sound is held (the viewer plays it faster than it was recorded, or stands still).</summary>
    public bool Muted { get; set; }
}
