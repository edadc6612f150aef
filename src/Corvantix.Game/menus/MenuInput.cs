using Corvantix.Game.Ads.House;
using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Menus;

/// <summary>
/// The one Back input (the Back action: Escape, Backspace, the pad's B and Select, as bound).
/// Each press goes to one taker: the first screen that takes it in a frame has it, and while a
/// full-screen ad is up the ad has it, never the screen beneath.
/// </summary>
public sealed class MenuInput : IEngineSystem
{
    private readonly Engine engine;
    private long takenFrame = -1;

    private MenuInput(Engine engine) => this.engine = engine;

    private static MenuInput For(Engine engine) => engine.GetOrAddSystem(e => new MenuInput(e));

    /// <summary>True once per Back press, for the first caller in the frame; false while an ad covers the screen.</summary>
    public static bool TakeBack(Engine engine) => For(engine).Take();

    /// <summary>A full-screen ad is showing: it owns the screen's input.</summary>
    public static bool AdOnScreen(Engine engine) => engine.GetSystem<HouseAdRuntime>()?.FullScreenBusy ?? false;

    private bool Take()
    {
        long frame = engine.Time.FrameCount;
        if (takenFrame == frame || !GameActions.Of(engine).WasPressed(MenuActions.Back) || AdOnScreen(engine)) return false;
        takenFrame = frame;
        return true;
    }
}
