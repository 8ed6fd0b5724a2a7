/*
 * Checks that the record of played sounds stays bounded: a full history drops its oldest entries,
 * keeps the order of the rest and allocates nothing while doing so. After trimming, the count lies
 * between SoundHistory.Kept and SoundHistory.Capacity.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Audio;

public class SoundHistoryTests
{
    [Fact]
    public void PlayingASoundEveryFrameAllocatesNothingEvenWhenTheHistoryFillsUp()
    {
        var scene = new AudioScene();
        var source = scene.Source("Clock", System.Numerics.Vector3.Zero);
        source.GameObject.AddComponent<Ticker>().Clip = AudioScene.Clip("tick", 0.05f);
        // Warms up buffers and voices before the count of allocated bytes begins.
        scene.Host.Step(100);

        // One sound per frame for more frames than the history can hold, so trimming is sure to
        // happen inside the measured span.
        int frames = SoundHistory.Capacity + 500;
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(scene.World.Audio.Played.Count, SoundHistory.Kept, SoundHistory.Capacity);
    }

    [Fact]
    public void AFullHistoryDropsItsOldestSoundsAndKeepsTheRestInOrder()
    {
        var scene = new AudioScene();
        var source = scene.Source("Box", System.Numerics.Vector3.Zero);
        int total = SoundHistory.Capacity + 10;
        for (int i = 0; i < total; i++)
        {
            source.PlayOneShot(AudioScene.Clip("s" + i, 0.01f));
        }

        foreach (var names in new[] { scene.World.Audio.SoundsPlayed, scene.World.Audio.Played.Select(p => p.ClipName).ToList(), scene.Output.Played.Select(p => p.ClipName).ToList() })
        {
            Assert.InRange(names.Count, SoundHistory.Kept, SoundHistory.Capacity);
            // The index of the oldest survivor. If Capacity - 5 names were left out of Capacity +
            // 10, the list would have to start at s15 and run on without a gap.
            int first = total - names.Count;
            Assert.Equal(Enumerable.Range(first, names.Count).Select(i => "s" + i), names);
        }
    }

    private sealed class Ticker : Component
    {
        public AudioClip? Clip { get; set; }

        protected override void Update() => GetComponent<AudioSource>()!.PlayOneShot(Clip);
    }
}
