/*
 * Checks how an Animator feeds its pose driver: one evaluation per frame, with the parameters game
 * code set in that frame and the frame time scaled by Speed. Build loads a one-object scene whose
 * Animator holds a RecordingDriver, and each host step makes that driver note what it read. The
 * tests then compare the notes with the steps they ran, so an empty list means that no evaluation
 * took place.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void DriverReadsTheFlagsSetThisFrameOncePerFrameAtTheAnimatorsSpeed()
    {
        var (host, animator, driver) = Build();
        var game = animator.GameObject.AddComponent<FlagSetter>();

        game.Open = true;
        host.Step();
        game.Open = false;
        game.Fear = 0.75f;
        animator.Speed = 0.5f;
        host.Step();

        // FlagSetter writes its values in Update, so the first entry can only hold true if the
        // driver runs after Update in the same step. The second dt is half a frame because Speed
        // was 0.5 by then.
        Assert.Equal(
            new[] { (true, 0f, HeadlessHost.FrameSeconds), (false, 0.75f, HeadlessHost.FrameSeconds * 0.5f) },
            driver.Seen);
    }

    [Fact]
    public void TriggerIsSeenByExactlyOneEvaluation()
    {
        var (host, animator, driver) = Build();
        animator.SetTrigger("Slam");
        // The driver consumes the trigger in the first step, so the other two steps read false
        // although nothing else resets it.
        host.Step(3);

        Assert.Equal(new[] { true, false, false }, driver.Triggers);
        Assert.False(animator.IsTriggerSet("Slam"));
    }

    [Fact]
    public void DisabledOrInactiveAnimatorsAreNotEvaluatedAndUnknownNamesReadAsDefaults()
    {
        var (host, animator, driver) = Build();
        animator.Enabled = false;
        host.Step();
        // Enabled again before the object is switched off, so that in the second step only the
        // inactive object can hold the evaluation back.
        animator.Enabled = true;
        animator.GameObject.SetActive(false);
        host.Step();

        Assert.Empty(driver.Seen);
        Assert.False(animator.GetBool("Nothing"));
        Assert.Equal(0f, animator.GetFloat("Nothing"));
    }

    [Fact]
    public void ThrowingDriverIsReportedOnceAndTheFrameGoesOn()
    {
        var (host, animator, _) = Build();
        animator.PoseDriver = new ThrowingDriver();
        // Added after the throwing animator on the same object; its three entries show that an
        // exception in one driver does not end the frame for the next.
        var later = animator.GameObject.AddComponent<Animator>();
        var laterDriver = new RecordingDriver();
        later.PoseDriver = laterDriver;
        using var log = Log.Capture();

        host.Step(3);

        // Three steps throw three times, yet only one line may be logged.
        Assert.Single(log.Lines, l => l.Contains("pose driver", StringComparison.Ordinal));
        Assert.Equal(3, laterDriver.Seen.Count);
    }

    [Fact]
    public void ParameterLookupsDoNotAllocate()
    {
        var (_, animator, _) = Build();
        animator.SetBool("Open", true);
        animator.SetFloat("Fear", 1f);
        animator.SetTrigger("Slam");
        // Each name is set and read once before measuring, which keeps first-use work out of the
        // measured loop.
        animator.GetBool("Open");
        animator.GetFloat("Fear");

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                animator.SetBool("Open", (i & 1) == 0);
                animator.SetFloat("Fear", i);
                animator.GetBool("Open");
                animator.GetFloat("Fear");
                animator.IsTriggerSet("Slam");
            }
        }));
    }

    private static (HeadlessHost Host, Animator Animator, RecordingDriver Driver) Build()
    {
        var host = HeadlessHost.Create();
        Animator? animator = null;
        var driver = new RecordingDriver();
        host.RegisterScene("s", s =>
        {
            animator = s.CreateObject("Wardrobe").AddComponent<Animator>();
            animator.PoseDriver = driver;
        });
        host.LoadScene("s");
        // The scene callback has run by the time LoadScene returns, which is why animator can't be
        // null here.
        return (host, animator!, driver);
    }

    private sealed class RecordingDriver : IPoseDriver
    {
        public List<(bool Open, float Fear, float Dt)> Seen { get; } = new();

        public List<bool> Triggers { get; } = new();

        public void Evaluate(Animator animator, float dt)
        {
            Seen.Add((animator.GetBool("Open"), animator.GetFloat("Fear"), dt));
            Triggers.Add(animator.ConsumeTrigger("Slam"));
        }
    }

    private sealed class ThrowingDriver : IPoseDriver
    {
        public void Evaluate(Animator animator, float dt) => throw new InvalidOperationException("broken rig");
    }

    /// <summary>Game code setting flags in Update, as the game's components do.</summary>
    private sealed class FlagSetter : Component
    {
        public bool Open { get; set; }

        public float Fear { get; set; }

        protected override void Update()
        {
            var animator = GetComponent<Animator>()!;
            animator.SetBool("Open", Open);
            animator.SetFloat("Fear", Fear);
        }
    }
}
