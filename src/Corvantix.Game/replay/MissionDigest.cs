/*
 * Folds the current mission's state into the caller's running hash, passed by reference; FNV
 * depends on order, so adding, dropping or moving a value changes the result for the same state.
 */
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>The mission's part of the simulation's digest: its clock, health, counts, flags and outcome, and the player's form.</summary>
internal sealed class MissionDigest : IStateDigestSource
{
    private readonly Engine engine;

    public MissionDigest(Engine engine) => this.engine = engine;

    public void AddTo(ref Fnv64 h)
    {
        var m = UIScript.Current(engine);
        // With no mission script a lone 0 goes in, and the player's form is skipped too.
        if (m == null) { h.Add(0); return; }
        h.Add(m.time);
        h.Add(m.health);
        h.Add(m.score);
        // Null counts add nothing, rather than four zeros.
        if (m.Remaining is { } r) { h.Add(r.totalRobots); h.Add(r.totalDrones); h.Add(r.totalInsects); h.Add(r.totalWarRobots); }
        h.Add(m.timerFlag); h.Add(m.successFlag); h.Add(m.failFlag); h.Add(m.isNotified); h.Add(m.IsLeaving);
        h.Add((int)m.Result);
        if (CanvasController.Current(engine) is { } forms)
        {
            h.Add(forms.currentPlayer);
            h.Add(forms.IsTransforming);
        }
    }
}
