/*
 * Checks what an AudioSource sends to the output: how many voices sound, where playback stands,
 * and the volume and pan each voice gets. Most tests build an AudioScene, start a source and
 * advance the host. They then read two records: Output.Voices holds what sounds now, while
 * World.Audio.Played keeps a line for each start, even after the sound has ended.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Audio;

public class AudioPlaybackTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoopingSourceKeepsPlayingOneVoiceWhileAPlainOneStops(bool loop)
    {
        var scene = new AudioScene();
        var source = scene.Source("Clock", Vector3.Zero, AudioScene.Clip("tick", 0.1f));
        source.Loop = loop;
        source.Play();

        // One second is ten times the clip's length, so a looping source wraps repeatedly while a
        // plain one has long ended.
        scene.Host.Run(1.0);

        Assert.Equal(loop, source.IsPlaying);
        Assert.Equal(loop ? 1 : 0, scene.Output.Voices.Count);
        // Wrapping round is not a new start, so the history holds one entry in both cases.
        Assert.Single(scene.World.Audio.Played);
        Assert.InRange(source.Time, 0f, 0.1f);
        Assert.False(source.GameObject.IsDestroyed);
    }

    [Fact]
    public void PlaybackPositionFollowsPitchAndPlayRestarts()
    {
        var scene = new AudioScene();
        var source = scene.Source("Radio", Vector3.Zero, AudioScene.Clip("hum", 10f));
        source.Pitch = 2f;
        source.Play();
        scene.Host.Step(30);
        Assert.Equal(30 * HeadlessHost.FrameSeconds * 2f, source.Time, 3);

        source.Play();
        Assert.Equal(0f, source.Time);
        // Playing again adds a second entry to the history but replaces the voice, so one voice
        // remains.
        Assert.Equal(2, scene.World.Audio.Played.Count);
        Assert.Single(scene.Output.Voices);
    }

    [Fact]
    public void OneShotsOverlapTheMainClipAndDisablingStopsEverything()
    {
        var scene = new AudioScene();
        var source = scene.Source("Door", Vector3.Zero, AudioScene.Clip("creak", 5f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(AudioScene.Clip("slam", 0.05f), 0.5f);
        source.PlayOneShot(AudioScene.Clip("latch", 5f));

        Assert.Equal(3, scene.Output.Voices.Count);
        // A one-shot's volume is multiplied by the source's: slam gets 0.5 * 0.5 = 0.25, and
        // latch, with no scale given, gets 0.5.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, scene.World.Audio.Played.Select(p => p.Volume));

        // Six frames outlast the 0.05 s slam, while the two 5 s clips go on.
        scene.Host.Step(6);
        Assert.Equal(2, scene.Output.Voices.Count);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(scene.Output.Voices);
    }

    [Fact]
    public void SteadyPlaybackDoesNotAllocate()
    {
        var scene = new AudioScene();
        for (int i = 0; i < 8; i++)
        {
            var source = scene.Source("Hum" + i, new Vector3(i, 0f, 2f), AudioScene.Clip("hum", 0.3f));
            source.SpatialBlend = 1f;
            source.Loop = true;
            source.Play();
            // A 100 s one-shot stays active through the whole measurement, next to the loop.
            source.PlayOneShot(AudioScene.Clip("long", 100f));
        }

        var audio = scene.World.Audio;
        audio.Update(0.016f);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // 200 updates of 0.016 s make 3.2 s, so the 0.3 s loops wrap about ten times inside
            // the measurement.
            for (int i = 0; i < 200; i++)
            {
                audio.World.ActiveScene.Objects[1].Transform.Position = new Vector3(i * 0.01f, 0f, 2f);
                audio.Update(0.016f);
            }
        }));
    }

    /// <summary>
    /// Volume falls in a straight line from MinDistance 1 to MaxDistance 5, and the blend mixes
    /// that with full volume. At distance 3 it is (5 - 3) / (5 - 1) = 0.5; with blend 0.5 it
    /// becomes 0.75, and the pan is halved too. At distance 2 it is 3 / 4 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 1f, 1f, 0f)] // inside MinDistance
    [InlineData(0f, 3f, 0f, 0f, 1f, 0.5f, 1f)] // halfway between 1 and 5, to the right
    [InlineData(0f, -3f, 0f, 0f, 1f, 0.5f, -1f)] // same, to the left
    [InlineData(0f, 0f, 0f, 8f, 1f, 0f, 0f)] // beyond MaxDistance, straight ahead
    [InlineData(0f, 3f, 0f, 0f, 0.5f, 0.75f, 0.5f)] // half spatial
    [InlineData(0f, 3f, 0f, 0f, 0f, 1f, 0f)] // not spatial at all
    [InlineData(180f, 3f, 0f, 0f, 1f, 0.5f, -1f)] // listener turned round: +X is on its left
    [InlineData(90f, 0f, 0f, -2f, 1f, 0.75f, 1f)] // facing +X, its right is -Z
    public void SpatialSourceFadesWithDistanceAndPansToTheListenersSide(
        float listenerYaw, float x, float y, float z, float blend, float volume, float pan)
    {
        var scene = new AudioScene(listenerYaw);
        var source = scene.Source("Steps", Vector3.Zero, AudioScene.Clip("steps", 10f));
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 5f;
        source.Loop = true;
        source.Play();
        // The history keeps the volume at the start, when the source was still at the origin and
        // at full volume; the move comes afterwards.
        Assert.Equal(1f, scene.World.Audio.Played[0].Volume);

        source.Transform.Position = new Vector3(x, y, z);
        scene.Host.Step();

        // The handle noted in the history is the key of the live voice.
        var mix = scene.Output.Voices[scene.World.Audio.Played[0].Handle];
        Assert.Equal(volume, mix.Volume, 3);
        Assert.Equal(pan, mix.Pan, 3);
        Assert.Equal(volume, source.EffectiveVolume, 3);
    }

    [Fact]
    public void WithoutAListenerSpatialSourcesAreHeardFlatAndMasterVolumeScalesAll()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("empty", s =>
        {
            var go = s.CreateObject("Far");
            go.Transform.Position = new Vector3(50f, 0f, 0f);
            var src = go.AddComponent<AudioSource>();
            src.Clip = AudioScene.Clip("wind", 5f);
            src.SpatialBlend = 1f;
            src.PlayOnAwake = true;
        });
        host.World.Audio.MasterVolume = 0.5f;
        host.LoadScene("empty");
        host.Step();

        var output = (HeadlessAudioOutput)host.World.Audio.Output;
        var mix = Assert.Single(output.Voices).Value;
        // At 50 units a listener would hear the distance; without one the source stays at full
        // volume in the middle, and only the master volume of 0.5 applies.
        Assert.Equal((0.5f, 0f), (mix.Volume, mix.Pan));
    }
}
