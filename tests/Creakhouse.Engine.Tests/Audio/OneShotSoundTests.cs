/*
 * Checks the life of an object that exists to play a single clip, from its creation through
 * AudioSystem.CreateOneShotResource to its end. The call may come directly or through
 * Resources.Instantiate, and that path decides whether the ended object is destroyed or kept for
 * reuse. The other tests cover a missing clip and a clip set after the source was added.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Audio;

public class OneShotSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneShotObjectPlaysOnceAndGoesAwayWhenItsClipEnds(bool asResource)
    {
        var scene = new AudioScene();
        var clip = AudioScene.Clip("knock", 0.25f);
        scene.World.Audio.Clips.Register(clip);
        scene.World.Resources.Register("Sound/Knock", s => AudioSystem.CreateOneShotResource(s, "Knock", s.World.Audio.Clips.Get("knock"), 0.8f));

        var go = asResource
            ? Resources.Instantiate("Sound/Knock", new Vector3(2f, 0f, 0f), Quaternion.Identity)!
            : AudioSystem.CreateOneShotResource(scene.World.ActiveScene, "Knock", clip, 0.8f);

        Assert.Equal(new[] { "knock" }, scene.World.Audio.SoundsPlayed);
        var played = Assert.Single(scene.Output.Played);
        Assert.Equal(("knock", "Knock", 0.8f), (played.ClipName, played.SourceName, played.Volume));

        // At 0.2 s the 0.25 s clip still plays; the later 0.1 s takes it past the end.
        scene.Host.Run(0.2);
        Assert.Same(go, scene.Host.Find("Knock"));
        Assert.True(go.GetComponent<AudioSource>()!.IsPlaying);

        scene.Host.Run(0.1);

        // Built by hand it is gone; built from the resource it waits, switched off, for the next instance.
        Assert.Equal(!asResource, go.IsDestroyed);
        Assert.True(go.IsDestroyed || !go.ActiveInHierarchy);
        // Find passes over switched-off objects, so the waiting one is as absent as the destroyed
        // one.
        Assert.Null(scene.Host.Find("Knock"));
        Assert.Empty(scene.Output.Voices);
        Assert.Single(scene.World.Audio.SoundsPlayed);
    }

    [Fact]
    public void OneShotWithoutClipSaysSoAndGoesAway()
    {
        var scene = new AudioScene();
        using var log = Log.Capture();
        var go = AudioSystem.CreateOneShotResource(scene.World.ActiveScene, "Creak", null, 1f);
        scene.Host.Step();

        // With no clip there is no end to wait for; one step is enough to remove the object.
        Assert.True(go.IsDestroyed);
        Assert.Empty(scene.World.Audio.Played);
        Assert.Contains(log.Lines, l => l.Contains("Creak", StringComparison.Ordinal));
    }

    [Fact]
    public void ClipSetAfterTheSourceWasAddedStillPlaysOnAwake()
    {
        var scene = new AudioScene();
        var source = scene.Source("Drip", Vector3.Zero);
        source.Clip = AudioScene.Clip("drip", 0.5f);
        // Set only after the component was added, so the source must not settle on silence when it
        // is created.
        source.PlayOnAwake = true;
        scene.Host.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "drip" }, scene.World.Audio.SoundsPlayed);
    }
}
