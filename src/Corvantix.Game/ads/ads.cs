using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Ads;

#pragma warning disable CS8981 // the scenes name this component in lower case
/// <summary>Asks the shared ad manager for a full-screen ad when it starts.</summary>
public class ads : Component
#pragma warning restore CS8981
{
    protected override void OnBegin() => showads();

    public void showads() => GameSession.Of(Engine).Ads?.ShowVideoOrInterstitial();
}
