/*
 * Pins down the frame time record: percentiles by nearest rank, the slowest frames by index, and a
 * fixed capacity beyond which new frames are dropped.
 */
namespace Creakhouse.Desktop.Tests;

/// <summary>What the benchmark walk prints of its frame times: percentiles by nearest rank, over what the run kept.</summary>
public class FrameTimesTests
{
    /// <summary>
    /// Of 100 sorted frames the 0.99 share reads the 99th: with one hitch that is still 10, with
    /// two it is 50.
    /// </summary>
    public static TheoryData<string, int, double, double> Runs => new()
    {
        { "one hitch in a hundred frames is below the 99th percentile", 1, 0.99, 10 },
        { "two hitches in a hundred frames are the 99th percentile", 2, 0.99, 50 },
        { "the median of steady frames with two hitches", 2, 0.5, 10 },
        { "the slowest frame", 1, 1, 50 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_are_taken_by_nearest_rank(string because, int hitches, double share, double expected)
    {
        var times = new FrameTimes(100);
        for (int i = 0; i < 100; i++)
        {
            times.Add(i < 100 - hitches ? 10 : 50);
        }

        Assert.True(expected == times.Percentile(share), because);
    }

    [Fact]
    public void The_slowest_frames_come_slowest_first_by_their_place_in_the_run()
    {
        var times = new FrameTimes(8);
        foreach (var ms in new[] { 5.0, 40, 6, 25, 5, 90 })
        {
            times.Add(ms);
        }

        // Indices, not times: 90 is at 5, 40 at 1 and 25 at 3. Asking for 20 of six frames returns
        // six.
        Assert.Equal(new[] { 5, 1, 3 }, times.Slowest(3));
        Assert.Equal(6, times.Slowest(20).Length);
        Assert.Equal(25, times[3]);
    }

    [Fact]
    public void A_full_run_keeps_its_frames_and_an_empty_one_reads_zero()
    {
        var times = new FrameTimes(3);
        Assert.Equal(0, times.Percentile(0.5));
        // The fourth value, 99, finds the record full, so the maximum stays 30 and the median of
        // 10, 20, 30 is 20.
        foreach (var ms in new[] { 30.0, 10, 20, 99 })
        {
            times.Add(ms);
        }

        Assert.True(times.Full);
        Assert.Equal(3, times.Count);
        Assert.Equal(30, times.Percentile(1));
        Assert.Equal(20, times.Percentile(0.5));
    }
}
