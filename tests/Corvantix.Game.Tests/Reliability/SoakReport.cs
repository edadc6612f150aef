/*
 * Carries the totals of a finished soak and formats them as one line of text, with the two count
 * tables written out by Describe.
 */
namespace Corvantix.Game.Tests.Reliability;

/// <summary>What a soak saw: frames, missions and how they ended, menu visits, the heap, and every problem.</summary>
public sealed record SoakReport(
    long Frames,
    int Missions,
    int Won,
    int Lost,
    int Left,
    IReadOnlyDictionary<string, int> Choices,
    IReadOnlyDictionary<string, int> MenuVisits,
    int AdsClosed,
    long HeapAfterWarmUp,
    long HeapEnd,
    long HeapPeak,
    int ErrorLines,
    IReadOnlyList<string> Problems)
{
    /// <summary>
    /// Adds up visits, not distinct screens: garage 2 and settings 1 give 3.
    /// </summary>
    public int MenuVisitCount => MenuVisits.Values.Sum();

    /// <summary>
    /// Heap sizes are divided as whole numbers, so the driver's -1 for a heap not measured prints
    /// as 0 KB.
    /// </summary>
    public override string ToString() =>
        $"soak: {Frames} frames, {Missions} missions ({Won} won, {Lost} lost, {Left} left during the warm-up round), "
        + $"after a win {Describe(Choices)}; {MenuVisitCount} menu screens ({Describe(MenuVisits)}), {AdsClosed} ads closed; "
        + $"managed heap {HeapAfterWarmUp / 1024} KB after the warm-up round, {HeapEnd / 1024} KB at the end (peak {HeapPeak / 1024} KB); "
        + $"{ErrorLines} error lines, {Problems.Count} problems";

    /// <summary>
    /// Counts of next 2 and replay 1 become "next 2, replay 1".
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, int> counts) =>
        string.Join(", ", counts.Select(kv => $"{kv.Key} {kv.Value}"));
}
