/*
 * Follows sounds built from a registered resource through the pool: Resources.Instantiate takes an
 * idle object or builds one, the clip plays, and the ended object is switched off and kept under
 * its path. The host must run past the clip's end before anything becomes idle, so tests run for
 * ClipSeconds plus a margin. IdleCount shows what waits, and object identity shows whether an
 * instance was reused.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Audio;

/// <summary>
/// Instances of a one-shot sound resource are reused: an object whose clip has ended is handed out again, set up as
/// its build made it, playing from the start where it now stands.
/// </summary>
public class OneShotPoolTests
{
    private const string Path = "Sound/Knock";
    private const float ClipSeconds = 0.25f;

    private readonly AudioScene _scene = new();

    public OneShotPoolTests()
    {
        _scene.Host.RegisterScene("cellar", _ => { });
        _scene.World.Audio.Clips.Register(AudioScene.Clip("knock", ClipSeconds));
        // The build function looks the clip up by name each time it runs, so the clip has to be
        // registered before the first Instantiate, not before this line.
        _scene.World.Resources.Register(Path, s => AudioSystem.CreateOneShotResource(s, "Knock", s.World.Audio.Clips.Get("knock"), 0.8f, spatialBlend: 1f));
    }

    private OneShotSoundPool Pool => _scene.World.Audio.OneShots;

    [Fact]
    public void AnEndedSoundIsHandedOutAgainAsItWasBuiltPlayingFromTheStartAtTheNewPlace()
    {
        var holder = _scene.World.ActiveScene.CreateObject("Holder");
        holder.Transform.Position = new Vector3(-5f, 0f, 0f);
        var first = Resources.Instantiate(Path, holder.Transform)!;
        var source = first.GetComponent<AudioSource>()!;
        // Name, volume and pitch are changed here so that the checks below can tell a full reset
        // from a mere restart.
        first.Name = "Renamed";
        source.Volume = 0.2f;
        source.Pitch = 2f;
        _scene.Host.Run(ClipSeconds + 0.1);
        Assert.Equal(1, Pool.IdleCount(Path));
        // Waiting objects are detached, so the next user does not inherit the holder's place.
        Assert.Null(first.Transform.Parent);

        _scene.Host.Run(0.5);
        var second = Resources.Instantiate(Path, new Vector3(5f, 0f, 0f), Quaternion.Identity)!;

        Assert.Same(first, second);
        Assert.Equal(0, Pool.IdleCount(Path));
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(second, _scene.Host.Find("Knock"));
        Assert.Null(second.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Transform.Position);
        Assert.Equal((0.8f, 1f, 0f), (source.Volume, source.Pitch, source.Time));
        Assert.True(source.IsPlaying);

        // Heard on the left the first time, on the right now, at the build's volume, and twice in all.
        var played = _scene.Output.Played;
        Assert.Equal(2, played.Count);
        Assert.True(played[0].Pan < -0.5f);
        // The two places mirror each other, five units left and right, so equal volumes show that
        // the 0.2 set on the first use is gone.
        Assert.Equal(("knock", "Knock", played[0].Volume), (played[1].ClipName, played[1].SourceName, played[1].Volume));
        Assert.True(played[1].Pan > 0.5f);
        Assert.Equal(new[] { "knock", "knock" }, _scene.World.Audio.SoundsPlayed);

        // It plays its whole clip again, then waits once more.
        _scene.Host.Run(ClipSeconds - 0.1);
        Assert.True(source.IsPlaying);
        _scene.Host.Run(0.2);
        Assert.False(second.ActiveInHierarchy);
        Assert.Empty(_scene.Output.Voices);
    }

    [Fact]
    public void SoundsThatOverlapAreSeparateObjectsAndTheSceneKeepsNoMoreThanItNeeds()
    {
        // No time passes between these calls, so no clip has ended and each call has to build a
        // new object. The burst is four larger than what the pool keeps.
        var burst = new GameObject[OneShotSoundPool.MaxIdlePerPath + 4];
        for (int i = 0; i < burst.Length; i++)
        {
            burst[i] = Resources.Instantiate(Path)!;
        }

        Assert.Equal(burst.Length, burst.Distinct().Count());
        _scene.Host.Run(ClipSeconds + 0.1);
        Assert.Equal(OneShotSoundPool.MaxIdlePerPath, Pool.IdleCount(Path));
        // The pool fills up to its limit, and the four objects that find no room are destroyed.
        Assert.Equal(4, burst.Count(g => g.IsDestroyed));

        // One knock after another, a hundred times: the same few objects serve them all.
        for (int i = 0; i < 100; i++)
        {
            Resources.Instantiate(Path);
            _scene.Host.Run(ClipSeconds + 0.05);
        }

        // Each pass takes one idle object and gives it back, so the count stays where the burst
        // left it.
        Assert.Equal(OneShotSoundPool.MaxIdlePerPath, KnocksInScene());
        // Reused objects count as new plays: the burst plus one for each of the hundred passes.
        Assert.Equal(100 + burst.Length, _scene.World.Audio.SoundsPlayed.Count);
        Assert.Empty(_scene.Output.Voices);
    }

    [Fact]
    public void ASceneChangeEmptiesThePool()
    {
        var first = Resources.Instantiate(Path)!;
        _scene.Host.Run(ClipSeconds + 0.1);
        Assert.Equal(1, Pool.IdleCount(Path));

        // Idle objects belong to the scene and are destroyed with it; a pool that kept them would
        // hand out dead objects.
        _scene.Host.LoadScene("cellar");

        Assert.True(first.IsDestroyed);
        Assert.Equal(0, Pool.IdleCount(Path));
        var next = Resources.Instantiate(Path)!;
        Assert.NotSame(first, next);
        Assert.Same(_scene.World.ActiveScene, next.Scene);
        Assert.True(next.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("component added")]
    [InlineData("child added")]
    [InlineData("destroy pending")]
    [InlineData("kept")]
    public void AnObjectMadeIntoMoreThanALoneSoundIsDestroyedAsBefore(string change)
    {
        var go = Resources.Instantiate(Path)!;
        switch (change)
        {
            case "component added":
                // Switched off on purpose: the mere presence of another component is enough to
                // keep the object out of the pool.
                go.AddComponent<AudioListener>().Enabled = false;
                break;
            case "child added":
                _scene.World.ActiveScene.CreateObject("Echo", go.Transform);
                break;
            case "destroy pending":
                // The delay of 5 s is far from over when the test looks at about 0.35 s, so it is
                // the clip's end that destroys the object. Reusing it would let the old timer
                // strike a later sound.
                GameObject.Destroy(go, 5f);
                break;
            default:
                GameObject.DontDestroyOnLoad(go);
                break;
        }

        _scene.Host.Run(ClipSeconds + 0.1);

        Assert.True(go.IsDestroyed);
        Assert.Equal(0, Pool.IdleCount(Path));
        Assert.NotSame(go, Resources.Instantiate(Path));
    }

    [Fact]
    public void AnIdleObjectDestroyedByOtherCodeIsNotHandedOut()
    {
        var go = Resources.Instantiate(Path)!;
        _scene.Host.Run(ClipSeconds + 0.1);
        // The pool is not told about this, so the next Instantiate has to notice that the waiting
        // object is dead.
        GameObject.DestroyImmediate(go);

        var next = Resources.Instantiate(Path)!;

        Assert.NotSame(go, next);
        Assert.True(next.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void ReusingASoundAllocatesNothing()
    {
        // The first pass builds the object and the next two reuse it, so the measured call finds a
        // filled pool.
        for (int i = 0; i < 3; i++)
        {
            Resources.Instantiate(Path, new Vector3(i, 0f, 0f), Quaternion.Identity);
            _scene.Host.Run(ClipSeconds + 0.05);
        }

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            Resources.Instantiate(Path, new Vector3(2f, 0f, 1f), Quaternion.Identity);
            // Running past the end includes the return to the pool in the measurement and leaves
            // an idle object for any further call.
            _scene.Host.Run(ClipSeconds + 0.05);
        }));
    }

    private int KnocksInScene()
    {
        int n = 0;
        foreach (var o in _scene.World.ActiveScene.Objects)
        {
            // Switched-off objects are counted as well, since the idle ones are part of what the
            // scene keeps.
            if (o.Name == "Knock" && !o.IsDestroyed)
            {
                n++;
            }
        }

        return n;
    }
}
