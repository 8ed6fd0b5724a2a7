/*
 * Checks SoundBank's sounds made one by one, registered together in a World, and listed as
 * resource paths. Clips are lazy: IsMade stays false until Samples is read or MakeAhead has
 * finished, so the tests look at IsMade before they touch Samples. The first test then measures
 * the samples and passes them to Fingerprint, whose string serves as a dictionary key for finding
 * twins.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Sound;

namespace Creakhouse.Game.Tests.Sound;

/// <summary>Every sound the bank makes is heard, and none is a copy of another; registering them synthesises nothing.</summary>
public sealed class SoundBankTests
{
    [Fact]
    public void Every_sound_is_audible_and_differs_from_every_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Create(name);
            Assert.True(clip is not null, $"the bank lists \"{name}\" but makes nothing for it");
            Assert.False(clip!.IsMade, $"\"{name}\" was synthesised before anything read it");
            // Length is taken before Samples is read, so the later comparison holds the length
            // announced without synthesis against the one really made.
            float promised = clip.Length;
            ReadOnlySpan<float> samples;
            using (var log = Log.Capture())
            {
                samples = clip.Samples.Span;
                Assert.True(log.Lines.Count == 0, $"\"{name}\": {string.Join(" ", log.Lines)}");
            }

            Assert.Equal(promised, samples.Length / (float)clip.SampleRate);
            // Integer division: at a rate of 44100 a clip needs at least 2206 samples, just over a
            // twentieth of a second.
            Assert.True(samples.Length > clip.SampleRate / 20, $"\"{name}\" lasts only {samples.Length} samples");

            float peak = 0f;
            foreach (float v in samples)
            {
                // An infinite sample would pass the loudness check below, so each sample is tested
                // by itself.
                Assert.True(float.IsFinite(v), $"\"{name}\" holds a sample that is not a number");
                peak = MathF.Max(peak, MathF.Abs(v));
            }

            Assert.True(peak > 0.1f, $"\"{name}\" is all but silent (peak {peak})");

            string print = Fingerprint(samples);
            Assert.False(seen.TryGetValue(print, out string? twin), $"\"{name}\" sounds exactly like \"{twin}\"");
            seen[print] = name;
        }
    }

    [Fact]
    public async Task Registered_sounds_wait_to_be_made_until_they_are_made_ahead_or_read()
    {
        var world = new World(1);
        SoundBank.Register(world);
        var clips = SoundBank.Names.Select(n => world.Audio.Clips.Get(n)!).ToArray();
        Assert.All(clips, c => Assert.False(c.IsMade, $"{c.Name} was synthesised at registration"));

        // One clip is made by reading it, so MakeAhead meets both made and unmade clips; the
        // comparison also requires two syntheses of one name to give identical samples.
        var heard = clips.Single(c => c.Name == SoundBank.AmbientDrone).Samples;
        Assert.Equal(SoundBank.Create(SoundBank.AmbientDrone)!.Samples.ToArray(), heard.ToArray());

        await SoundBank.MakeAhead(world).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(clips, c => Assert.True(c.IsMade, $"{c.Name} was not made ahead"));
    }

    [Theory]
    [InlineData("Sound/breakwood")]
    [InlineData("Sound/wallBreak")]
    [InlineData("Sound/safeclick")]
    [InlineData("Sound/OpenMetal")]
    [InlineData("Sound/metalhit")]
    [InlineData("Sound/electricsound")]
    [InlineData("Sound/openCode")]
    [InlineData("Sound/soundBeep")]
    [InlineData("Sound/SoundCabinet")]
    [InlineData("Sound/SoundDrink")]
    [InlineData("Sound/SoundDoor2")]
    [InlineData("Sound/doorOpen")]
    [InlineData("Sound/doorClose")]
    [InlineData("sound/SoundDoorCrash")]
    [InlineData("sound/SoundElectricalReset")]
    public void The_sounds_the_house_plays_are_sound_resources(string path)
    {
        Assert.Contains(path, SoundBank.ResourcePaths);
    }

    /// <summary>
    /// HashCode is seeded anew in each process, so a print can be compared within one run only and
    /// must not be stored as an expected value.
    /// </summary>
    private static string Fingerprint(ReadOnlySpan<float> samples)
    {
        var hash = new HashCode();
        hash.Add(samples.Length);
        foreach (float v in samples)
        {
            hash.Add(v);
        }

        return hash.ToHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + samples.Length;
    }
}
