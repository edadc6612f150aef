/*
 * Pins down what callers may rely on in GameRandom: sequences that repeat by seed, integer ranges
 * without their maximum, values below one and points inside the unit sphere. The seeds are fixed,
 * so even the checks that rest on many draws give the same result on each run.
 */
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var seqA = Enumerable.Range(0, 100).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 100).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 100).Select(_ => c.NextUInt()).ToArray());

        // Reseeding after 100 draws must lead back to the first number, so nothing from the
        // earlier draws may linger.
        a.Reseed(42);
        Assert.Equal(seqA[0], a.NextUInt());
    }

    [Fact]
    public void Seed_zero_still_produces_numbers()
    {
        var r = new GameRandom(0);
        Assert.Contains(Enumerable.Range(0, 10).Select(_ => r.NextUInt()), v => v != 0);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Integer_range_excludes_the_maximum_and_reaches_every_other_value(int min, int max)
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // For -2 to 2 the possible values are -2, -1, 0 and 1, which is max - min = 4; 2000 draws
        // make a missed value practically impossible.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_returns_its_minimum(int min, int max)
        => Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void The_widest_integer_range_stays_in_bounds()
    {
        var r = new GameRandom(3);
        // The span here is 4294967295, which wraps to -1 in an int, so it has to be worked out in
        // a wider or unsigned type.
        for (int i = 0; i < 1000; i++) Assert.NotEqual(int.MaxValue, r.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Value_is_in_zero_to_one_and_points_fall_inside_the_unit_sphere()
    {
        var r = new GameRandom(11);
        float maxLength = 0;
        for (int i = 0; i < 10_000; i++)
        {
            float v = r.Value;
            Assert.True(v >= 0f && v < 1f);
            var p = r.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f);
            maxLength = MathF.Max(maxLength, p.Length());
        }
        // Points spread evenly through the volume lie beyond 0.95 about 14% of the time (1 -
        // 0.95³).
        Assert.True(maxLength > 0.95f); // fills the sphere, not just its middle
    }
}
