/*
 * Puts the grandmother, the grandfather and the dog through their animation flags on a
 * CharacterStage and judges the result by where the parts end up in the world. The pose tests show
 * a flag, let the host run until the blend is over or on purpose cut it short, and then compare
 * snapshots or check each renderer. xUnit builds a new instance for each case, so each one starts
 * on a fresh stage that Dispose gives back. The allocation test leaves the host out and evaluates
 * the pose drivers directly with a fixed frame time.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

public sealed class CharacterPoseTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    /// <summary>
    /// Makes one case per model and flag. The lists come from AdversaryAnimation, so a flag added
    /// there is tested without a change here.
    /// </summary>
    public static TheoryData<string, string> EveryFlag()
    {
        var data = new TheoryData<string, string>();
        foreach (var f in AdversaryAnimation.HumanFlags)
        {
            data.Add(CharacterStage.Grandmother, f);
            data.Add(CharacterStage.Grandfather, f);
        }

        foreach (var f in AdversaryAnimation.DogFlags)
        {
            data.Add(CharacterStage.Dog, f);
        }

        return data;
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [MemberData(nameof(EveryFlag))]
    public void Every_flag_keeps_the_model_moving_once_its_pose_has_blended_in(string model, string flag)
    {
        _stage.Show(model, flag);
        // The wait has to outlast the blend from the pose before. Otherwise the movement between
        // the two snapshots could be the blend itself and a frozen pose would pass.
        _stage.Host.Run(1.5);
        var a = _stage.Snapshot(model).Positions;
        _stage.Host.Run(0.4);
        var b = _stage.Snapshot(model).Positions;

        // Even lying stunned the body breathes and twitches; every other flag moves a limb by centimetres.
        float least = flag == AdversaryAnimation.Die ? 0.003f : 0.02f;
        Assert.True(CharacterStage.Moved(a, b) > least, $"{model} \"{flag}\" moved only {CharacterStage.Moved(a, b):0.0000}");
    }

    [Theory]
    [InlineData(CharacterStage.Grandmother)]
    [InlineData(CharacterStage.Grandfather)]
    [InlineData(CharacterStage.Dog)]
    public void Each_flag_gives_its_own_pose(string model)
    {
        var set = CharacterStage.FlagSet(model);
        var poses = new Vector3[set.Length][];
        for (int i = 0; i < set.Length; i++)
        {
            _stage.Show(model, set[i]);
            _stage.Host.Run(1.2);
            poses[i] = _stage.Snapshot(model).Positions;
        }

        for (int i = 0; i < set.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no pose with itself; five flags give
            // ten pairs.
            for (int j = i + 1; j < set.Length; j++)
            {
                // Moved returns the largest shift of any single part, so one limb more than 10 cm
                // away is enough to tell two poses apart.
                float d = CharacterStage.Moved(poses[i], poses[j]);
                Assert.True(d > 0.1f, $"{model}: \"{set[i]}\" and \"{set[j]}\" differ by only {d:0.000}");
            }
        }
    }

    [Theory]
    [InlineData(CharacterStage.Grandmother)]
    [InlineData(CharacterStage.Grandfather)]
    [InlineData(CharacterStage.Dog)]
    public void Poses_stay_finite_and_on_the_floor_through_every_flag_and_every_switch(string model)
    {
        var root = _stage.Root(model).Transform.Position;
        var set = CharacterStage.FlagSet(model);
        var renderers = new List<MeshRenderer>();
        _stage.Root(model).GetComponentsInChildren(renderers);

        // Quick switches (mid-blend) and long holds, the stunned dog's "die" among them.
        string[] sequence = [.. set, AdversaryAnimation.Die, set[0], set[3], set[1], set[4], set[2]];
        foreach (var flag in sequence)
        {
            _stage.Show(model, flag);
            int frames = 0;
            for (int step = 0; step < 40; step++)
            {
                // The first flag is held for 40 single frames, the others for 40 steps of 9, which
                // is 360 frames. The first flag therefore never reaches frame 48 and is judged by
                // the looser floor limit alone; the others meet the stricter one from their sixth
                // step, at frame 54.
                int n = flag == set[0] ? 1 : 9;
                _stage.Host.Step(n);
                frames += n;
                foreach (var r in renderers)
                {
                    var p = r.Transform.Position;
                    var q = r.Transform.Rotation;
                    // A NaN or an infinity in any of the seven numbers makes the sum non-finite,
                    // so one check covers them all.
                    Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"{r.GameObject.Name} at {p}");
                    Assert.True(Vector3.Distance(p, root) < 2.5f, $"{model} \"{flag}\": {r.GameObject.Name} flew to {p}");

                    // A fall may brush the floor on the way down; the pose it comes to rests on the floor.
                    float floor = frames < 48 ? -0.16f : -0.08f;
                    Assert.True(p.Y > floor, $"{model} \"{flag}\" after {frames} frames: {r.GameObject.Name} sank to {p.Y:0.00}");
                }
            }
        }
    }

    [Fact]
    public void The_models_are_looks_only_moving_parts_without_colliders()
    {
        foreach (var model in new[] { CharacterStage.Grandmother, CharacterStage.Grandfather, CharacterStage.Dog })
        {
            var root = _stage.Root(model);
            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers);
            // Also keeps the check below from passing on an empty list.
            Assert.True(renderers.Count > 30, $"{model} has only {renderers.Count} parts");
            Assert.All(renderers, r => Assert.False(r.IsStatic, r.GameObject.Name));
            var colliders = new List<Collider>();
            root.GetComponentsInChildren(colliders);
            Assert.Empty(colliders);
            Assert.Same(_stage.Pose(model), _stage.Animator(model).PoseDriver);
        }
    }

    [Fact]
    public void Posing_allocates_nothing_per_frame_even_when_the_flag_changes()
    {
        var models = new[] { CharacterStage.Grandmother, CharacterStage.Grandfather, CharacterStage.Dog };

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                foreach (var model in models)
                {
                    var set = CharacterStage.FlagSet(model);
                    var animator = _stage.Animator(model);
                    // Moves on to the next flag every 15 frames and wraps round. With five flags,
                    // frames 0 to 14 use the first, 15 to 29 the second, and frame 75 is back at
                    // the first.
                    int on = (i / 15) % set.Length;
                    for (int f = 0; f < set.Length; f++)
                    {
                        // Writes the whole set each frame, so exactly one flag is on and the one
                        // before is switched off.
                        animator.SetBool(set[f], f == on);
                    }

                    _stage.Pose(model).Evaluate(animator, 1f / 60f);
                }
            }
        }

        // Warm-up: whatever is allocated only on first use happens here, outside the measured run,
        // which must then come to zero bytes.
        Frames(200);
        Assert.Equal(0, SteadyAllocation.Bytes(() => Frames(300)));
    }
}
