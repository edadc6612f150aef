/*
 * Tests a cache that keeps copies by id and version and hands dropped ones to a release callback.
 * The tests collect released strings in a list, which shows what was dropped, in which order and
 * how often.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Tests.Rendering;

public class ResidencyCacheTests
{
    [Fact]
    public void Copies_a_scene_left_behind_go_and_the_ones_still_drawn_stay()
    {
        var cache = new ResidencyCache<string>();
        var released = new List<string>();
        cache.Put(1, 0, "old scene's tree", released.Add);
        cache.Put(2, 0, "shared explosion", released.Add);
        cache.NextFrame();
        // Read after NextFrame, so both copies put above belong to an earlier frame than this
        // mark.
        long change = cache.Frame; // the next scene is on screen from here
        for (int f = 0; f < 3; f++)
        {
            // A hit counts as a use, which is what saves copy 2 from the release below.
            Assert.True(cache.TryGet(2, 0, out _)); // drawn by the new scene too
            cache.Put(3 + f, 0, "new scene's part", released.Add);
            cache.NextFrame();
        }

        Assert.Equal(1, cache.ReleaseUnusedSince(change, released.Add));

        Assert.Equal(["old scene's tree"], released);
        Assert.False(cache.TryGet(1, 0, out _));
        Assert.True(cache.TryGet(2, 0, out var kept));
        Assert.Equal("shared explosion", kept);
        // Two old copies plus three new ones, less the one released.
        Assert.Equal(4, cache.Count);
    }

    [Fact]
    public void A_new_version_replaces_and_releases_the_old_copy()
    {
        var cache = new ResidencyCache<string>();
        var released = new List<string>();
        cache.Put(7, 1, "v1", released.Add);
        // Asking for a newer version misses but leaves the old copy in place; the Put that follows
        // releases it.
        Assert.False(cache.TryGet(7, 2, out _));
        cache.Put(7, 2, "v2", released.Add);
        Assert.Equal(["v1"], released);
        Assert.True(cache.TryGet(7, 2, out var now));
        Assert.Equal("v2", now);
        cache.Clear(released.Add);
        Assert.Equal(["v1", "v2"], released);
        Assert.Equal(0, cache.Count);
    }
}
