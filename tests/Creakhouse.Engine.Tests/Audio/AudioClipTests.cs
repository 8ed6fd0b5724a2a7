/*
 * Checks that an AudioClip built from a maker function reports its length at once, runs the maker
 * a single time even when several threads ask, and still ends up at the promised length when the
 * maker fails. Samples and Make both lead to the same maker, which the first test holds at a gate
 * while other threads ask.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Audio;

/// <summary>A clip given its length and a maker: the samples are made once, when first needed, at the given length.</summary>
public sealed class AudioClipTests
{
    [Fact]
    public async Task A_made_clip_knows_its_length_before_its_samples_and_makes_them_once_for_every_thread()
    {
        int made = 0;
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("creak", 22050, 22050, () =>
        {
            Interlocked.Increment(ref made);
            // Holds the maker until the test opens the gate; the five-second limit keeps a failed
            // run from hanging.
            gate.Wait(TimeSpan.FromSeconds(5));
            return Enumerable.Repeat(0.5f, 22050).ToArray();
        });

        Assert.False(clip.IsMade);
        // 22050 samples at 22050 per second make one second.
        Assert.Equal(1f, clip.Length);
        Assert.Equal(22050, clip.SampleCount);
        Assert.Equal(0, made);

        // One thread is making the samples while others ask: they wait for the same ones.
        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        var maker = Task.Run(clip.Make);
        // Gives the askers time to arrive while the maker is still waiting at the gate.
        await Task.Delay(50);
        gate.Set();
        await maker.WaitAsync(TimeSpan.FromSeconds(5));
        var seen = await Task.WhenAll(askers).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        Assert.All(seen, s => Assert.Equal(0.5f, s.Span[^1]));
    }

    /// <summary>
    /// Each clip is 4 samples long: missing samples become silence, surplus ones are cut off, and a
    /// maker that throws leaves silence only.
    /// </summary>
    public static TheoryData<string, Func<float[]>, string, float[]> BadMakers => new()
    {
        { "throws", () => throw new InvalidOperationException("no voice"), "could not be made (no voice)", [0f, 0f, 0f, 0f] },
        { "too short", () => [0.25f, 0.5f], "made with 2 samples instead of 4", [0.25f, 0.5f, 0f, 0f] },
        { "too long", () => [0.25f, 0.5f, 0.75f, 1f, 1f, 1f], "made with 6 samples instead of 4", [0.25f, 0.5f, 0.75f, 1f] },
    };

    [Theory]
    [MemberData(nameof(BadMakers))]
    public void A_maker_that_fails_or_misses_the_length_leaves_the_clip_at_its_length_with_a_log_line(string what, Func<float[]> maker, string logged, float[] expected)
    {
        var clip = new AudioClip(what, 4, 22050, maker);
        using var log = Log.Capture();

        var samples = clip.Samples.ToArray();

        Assert.Equal(expected, samples);
        Assert.Single(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }
}
