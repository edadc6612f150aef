/*
 * Checks that no two level recipes share a music variation, and that composed tracks have the
 * right loudness, length and ending to loop.
 */
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Levels;

namespace Corvantix.Game.Tests.Levels;

public class LevelMusicTests
{
    [Fact]
    public void Every_level_has_a_variation_of_its_own()
    {
        // Add returns false for a variation already in the set, which exposes the repeat.
        var seen = new HashSet<MusicVariation>();
        foreach (var r in LevelRecipes.All) Assert.True(seen.Add(r.Music), $"{r.Name} repeats another level's music");
    }

    [Theory]
    [InlineData(144, 0, false, Lead.Saw, Drums.Driving)]   // the busiest mix: the loudest sum before normalising
    [InlineData(112, -5, false, Lead.Triangle, Drums.Sparse)]
    [InlineData(118, 5, true, Lead.Sine, Drums.Steady)]
    public void A_track_loops_on_its_bar_line_and_never_clips(int bpm, int transpose, bool major, Lead lead, Drums drums)
    {
        var clip = LevelMusic.Compose("test", new MusicVariation(bpm, transpose, major, lead, drums));
        float peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Bounded on both sides: a mix that is too quiet fails as well as one that is too loud.
        Assert.InRange(peak, LevelMusic.Peak - 0.01f, LevelMusic.Peak + 1e-4f);
        // Four beats to a bar: at 144 bpm a bar lasts 240 / 144, about 1.67 seconds.
        Assert.Equal(LevelMusic.Bars * 4 * 60f / bpm, clip.Length, 2);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "the loop ends in silence, so the jump back to the start does not click");
    }
}
