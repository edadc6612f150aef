using Corvantix.Game.Mission;
using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>How the command line learns about the mission: has it ended, and the summary line.</summary>
public static class MissionOutcome
{
    /// <summary>True from the frame the success or failure dialog opens.</summary>
    public static bool HasEnded(Engine engine) => Result(engine) != MissionResult.None;

    public static MissionResult Result(Engine engine) => UIScript.Current(engine)?.Result ?? MissionResult.None;

    public static RunSummary Summarize(Engine engine, long frames) => RunSummary.Capture(engine, frames);
}
