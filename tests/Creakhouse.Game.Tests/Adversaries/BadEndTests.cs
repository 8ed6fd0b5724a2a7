using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.BadEnd;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The scene "badend": which cast stays, when the death panel comes, and how each ending moves.</summary>
public class BadEndTests
{
    // The grandmother's panel comes with the last step of her rig (22.34 s into the timeline); the grandfather's with
    // his second dog, 15 s + 5 s + 0.7 s. At 60 frames a second each step may begin up to a frame late.
    [Theory]
    [InlineData(0, 22.34f)]
    [InlineData(1, 20.7f)]
    public void EachEndingKeepsItsCastAndEndsOnOneDeathPanel(int ending, float panelAt)
    {
        using var run = new BadEndRun(ending);
        run.Host.Step();
        run.Host.Step();
        string[] granny = { BadEndBuilder.GrannyRigName, BadEndBuilder.GrannyName, chapter1granny1.LookTargetName };
        string[] grandpa = { BadEndBuilder.GrandpaRigName, BadEndBuilder.GrandpaName, chapter1grandpa1.LookTargetName };
        foreach (var name in ending == 0 ? granny : grandpa)
        {
            Assert.NotNull(run.Find(name));
        }

        // The other ending's rig and character remove themselves; its look target is scenery only.
        var other = ending == 0 ? grandpa : granny;
        Assert.Null(run.Find(other[0]));
        Assert.Null(run.Find(other[1]));
        foreach (var dog in new[] { "Dog1", "Dog2", "Dog3" })
        {
            Assert.NotNull(run.Find(dog));
        }

        float? shown = run.RunUntil(() => run.Panel is not null);
        Assert.NotNull(shown);
        Assert.InRange(shown!.Value, panelAt, panelAt + 0.3f);
        Assert.Equal(PanelDeath.CanvasName, run.Panel!.Transform.Parent?.GameObject.Name);

        run.RunTo(shown.Value + 3f);
        int panels = 0;
        foreach (var child in run.Find(PanelDeath.CanvasName)!.Transform.Children)
        {
            panels += child.GameObject.Name == PanelDeath.InstanceName ? 1 : 0;
        }

        Assert.Equal(1, panels);
        Assert.Single(run.Host.World.Audio.SoundsPlayed, s => s == "sound/deadman");
        Assert.DoesNotContain(run.LogLines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGrandmotherDragsStrikesAndKicksOnce()
    {
        using var run = new BadEndRun(0);
        var rig = run.Find(BadEndBuilder.GrannyRigName)!;
        var granny = run.Find(BadEndBuilder.GrannyName)!;
        var target = run.Find(chapter1granny1.LookTargetName)!;
        var dogAt = run.Find("Dog2")!.Transform.Position;
        run.Host.Step();
        var start = rig.Transform.Position;
        var targetStart = target.Transform.Position;

        // 2 units a second along the path for 17.5 s, staring at the target that leads it.
        run.RunTo(17.6f);
        Assert.Equal(start.X + 35f, rig.Transform.Position.X, 0.1f);
        Assert.True(target.Transform.Position.X > targetStart.X + 30f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(target.Transform.Position - rig.Transform.Position)) > 0.999f);
        Assert.False(granny.GetComponent<Animator>()!.GetBool("attack"));

        // Lifted in the next step, she strikes at 19.14 s, the kick comes at 20.14 s.
        run.RunTo(19.3f);
        Assert.True(rig.Transform.Position.Y > start.Y + 0.8f);
        Assert.True(granny.GetComponent<Animator>()!.GetBool("attack"));
        run.RunTo(20.1f);
        Assert.Null(rig.GetComponent<Rigidbody>());
        var beforeKick = rig.Transform.Position;
        var right = rig.Transform.Right;
        run.RunTo(21.2f);
        Assert.NotNull(rig.GetComponent<Rigidbody>());
        var sounds = run.Host.World.Audio.SoundsPlayed;
        Assert.Single(sounds, s => s == "sound/kickSound");
        Assert.Single(sounds, s => s == "soundHuman/SoundGrannyLaught2");

        // Kicked to its right and dropped to the ground, where it lies.
        var kicked = rig.Transform.Position - beforeKick;
        Assert.True(Vector3.Dot(kicked, right) > 0.3f, $"the rig moved {kicked}");
        Assert.True(rig.Transform.Position.Y < beforeKick.Y - 0.5f);
        run.RunTo(23f);
        Assert.InRange(rig.Transform.Position.Y, 0.1f, 0.6f);
        Assert.Equal(dogAt, run.Find("Dog2")!.Transform.Position);
        Assert.DoesNotContain("soundHuman/SoundSvist", sounds);
    }

    [Fact]
    public void TheGrandfatherDropsThePlayerAndWhistlesTheDogsUpTheGrid()
    {
        using var run = new BadEndRun(1);
        var rig = run.Find(BadEndBuilder.GrandpaRigName)!;
        var grandpa = run.Find(BadEndBuilder.GrandpaName)!;
        var dogs = new[] { run.Find("Dog1")!, run.Find("Dog2")!, run.Find("Dog3")! };
        run.Host.Step();
        var start = rig.Transform.Position;
        var grandpaStart = grandpa.Transform.Position;

        // Dragged backwards 0.8 units a second for 12 s while he waits.
        run.RunTo(11.9f);
        Assert.Equal(start.Z - (0.8f * 11.9f), rig.Transform.Position.Z, 0.1f);
        Assert.Equal(grandpaStart, grandpa.Transform.Position);

        // Dropped and shoved back; the body is gone a second later. He walks two units along −z, searches, stands.
        run.RunTo(12.5f);
        Assert.NotNull(rig.GetComponent<Rigidbody>());
        Assert.Equal("walk", grandpa.GetComponent<chapter1grandpa1grandpa>()!.AnimT2);
        run.RunTo(13.5f);
        Assert.Null(rig.GetComponent<Rigidbody>());
        Assert.True(rig.Transform.Position.Z < start.Z - 9.7f);
        run.RunTo(14.5f);
        Assert.Equal(grandpaStart.Z - 2f, grandpa.Transform.Position.Z, 0.05f);
        Assert.Equal("search", grandpa.GetComponent<chapter1grandpa1grandpa>()!.AnimT2);
        run.RunTo(14.9f);
        var dogsWaiting = Array.ConvertAll(dogs, d => d.Transform.Position);
        Assert.All(dogs, d => Assert.True(d.GetComponent<Animator>()!.GetBool("isWalking2")));
        Assert.DoesNotContain("soundHuman/SoundSvist", run.Host.World.Audio.SoundsPlayed);

        // The whistle at 15 s: the dogs run on the grid to "GrandPa1".
        run.RunTo(16.5f);
        Assert.Equal("idle", grandpa.GetComponent<chapter1grandpa1grandpa>()!.AnimT2);
        Assert.Contains("soundHuman/SoundSvist", run.Host.World.Audio.SoundsPlayed);
        Assert.Contains("soundHuman/SoundDogs", run.Host.World.Audio.SoundsPlayed);
        for (int i = 0; i < dogs.Length; i++)
        {
            var agent = dogs[i].GetComponent<NavMeshAgent>()!;
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
            Assert.Equal(2, dogs[i].GetComponent<BadEndDog>()!.Action);
            Assert.True(Vector3.Distance(dogs[i].Transform.Position, grandpa.Transform.Position) < Vector3.Distance(dogsWaiting[i], grandpa.Transform.Position) - 1f);
        }

        // Dog 2 leaps five seconds after the whistle and ends the scene.
        run.RunTo(20.3f);
        var dog2 = dogs[1].GetComponent<chapter1dog2>()!;
        Assert.Equal(3, dog2.Action);
        Assert.Equal("isAttacking", dog2.AnimT2);
        Assert.Equal(chapter1dog2.AttackSpeed, dog2.navMeshAgent!.Speed);
        Assert.Contains("sound/soundDogAttack", run.Host.World.Audio.SoundsPlayed);
        run.RunTo(21.5f);
        Assert.Equal(4, dog2.Action);
        Assert.True(Vector3.Distance(dogs[1].Transform.Position, grandpa.Transform.Position) < 2.5f);
        Assert.Contains("soundHuman/SoundDeathMe", run.Host.World.Audio.SoundsPlayed);
    }

    // A frame longer than any step still moves the timeline on by one step only, and nothing moves past the last.
    [Fact]
    public void ALongFrameAdvancesTheTimelineByOneStep()
    {
        var timer = new chapter1granny1().TimerLook;
        int step = 0;
        for (int frame = 1; frame <= 15; frame++)
        {
            EndingTimeline.Advance(timer, ref step, 5f);
            Assert.Equal(Math.Min(frame, 13), step);
        }
    }

    // Between the ending's moments (no sound or panel is created then) a frame allocates nothing: the grandmother
    // dragging the player, the dogs running to the grandfather.
    [Theory]
    [InlineData(0, 2f, 10f)]
    [InlineData(1, 15.5f, 19.5f)]
    public void TheEndingsAllocateNothingPerFrame(int ending, float from, float to)
    {
        using var run = new BadEndRun(ending);
        run.RunTo(from);
        float window = (to - from) / 4f;
        float reached = from;
        Assert.Equal(0, SteadyAllocation.Bytes(() => run.RunTo(reached += window)));
    }
}
