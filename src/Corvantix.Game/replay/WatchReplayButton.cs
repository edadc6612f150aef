using Corvantix.Platform.Core;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// "WATCH REPLAY" on the success and failure dialogs: plays the mission just finished, from its
/// recording so far, and comes back to the same dialog. The button is there whether or not the
/// run is recorded, so the dialog is the same in a replay (where it does nothing).
/// </summary>
public sealed class WatchReplayButton : Component
{
    public void Watch()
    {
        if (ReplayChannels.For(Engine).Replaying) return;
        var recorder = RunRecorder.Of(Engine)?.Current;
        if (recorder == null)
        {
            Engine.App.ShowToast("This mission was not recorded.");
            return;
        }
        ReplayWatch.Open(Engine, () => recorder.IsFinished ? null : recorder.Snapshot(MissionRun.Summary(Engine)));
    }
}
