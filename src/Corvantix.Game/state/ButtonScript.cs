using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>Test-scene buttons: each loads one of the six showroom scenes at once.</summary>
public sealed class ButtonScript : Component
{
    public void LoadStage1() => Engine.Scenes.Load("Testscene1");
    public void LoadStage2() => Engine.Scenes.Load("Testscene2");
    public void LoadStage3() => Engine.Scenes.Load("Testscene3");
    public void LoadStage4() => Engine.Scenes.Load("Testscene4");
    public void LoadStage5() => Engine.Scenes.Load("Testscene5");
    public void LoadStage6() => Engine.Scenes.Load("Testscene6");
}
