/*
 * Fixes the order in which the engine calls components and the moment at which objects appear,
 * change scene and vanish. Probe components write entries such as "awake a" to a shared journal,
 * and their hooks act in the middle of a frame. A test registers a scene, loads it, steps the host
 * frame by frame and compares the journal or looks objects up by name.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Runtime;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the probes of one test. xUnit makes a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void SceneLoadAwakensEveryObjectBeforeAnyStart()
    {
        var host = HeadlessHost.Create();
        string? seenByA = null;
        host.RegisterScene("s", s =>
        {
            var a = s.CreateObject("a").AddComponent<Probe>();
            // Assigning the journal after AddComponent is early enough, because awakening waits
            // until the scene builder has finished.
            a.Journal = _journal;
            // "b" is created after "a", so finding it here shows that all objects exist before the
            // first one awakens.
            a.OnAwake = _ => seenByA = GameObject.Find("b")?.Name;
            s.CreateObject("b").AddComponent<Probe>().Journal = _journal;
        });
        host.LoadScene("s");
        host.Step();

        Assert.Equal("b", seenByA);
        // Awake and enable come as a pair for each object, whereas both starts come before either
        // update.
        Assert.Equal(
            new[] { "awake a", "enable a", "awake b", "enable b", "start a", "start b", "update a", "update b" },
            _journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var host = HeadlessHost.Create();
        bool spawned = false;
        host.RegisterScene("s", s =>
        {
            var a = s.CreateObject("a").AddComponent<Probe>();
            a.Journal = _journal;
            a.OnUpdate = _ =>
            {
                // The hook runs every frame; without the flag a second "late" would appear in the
                // second step.
                if (!spawned)
                {
                    spawned = true;
                    new GameObject("late").AddComponent<Probe>().Journal = _journal;
                }
            };
        });
        host.LoadScene("s");
        host.Step();
        // Marks where the first frame's entries end, so the second frame can be judged alone.
        int afterFirst = _journal.Count;
        Assert.DoesNotContain("update late", _journal);
        Assert.NotNull(GameObject.Find("late"));
        host.Step();
        var second = _journal.Skip(afterFirst).ToList();
        Assert.True(second.IndexOf("start late") >= 0 && second.IndexOf("start late") < second.IndexOf("update late"));
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyAndInactiveObjectsWakeOnFirstActivation()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("s", s =>
        {
            // "hidden" is switched off itself, while "child" is inactive only through its parent.
            // Both carry the tag but must stay out of the search, leaving "shown" as the single
            // match.
            var hidden = s.CreateObject("hidden");
            hidden.Tag = "Marker";
            hidden.AddComponent<Probe>().Journal = _journal;
            hidden.SetActive(false);
            var parent = s.CreateObject("parent");
            parent.SetActive(false);
            var child = s.CreateObject("child", parent.Transform);
            child.Tag = "Marker";
            s.CreateObject("shown").Tag = "Marker";
        });
        host.LoadScene("s");
        host.Step();

        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.Find("child"));
        Assert.NotNull(GameObject.Find("shown"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Marker"));
        // The hidden probe was deactivated inside the builder, so it has not even been awakened.
        Assert.Empty(_journal);

        // GameObject.Find skips inactive objects, so the world's own search is needed to reach
        // them.
        host.World.FindIncludingInactive("hidden")!.SetActive(true);
        host.World.FindIncludingInactive("parent")!.SetActive(true);
        // Activation counts at once, before the next step, and activating the parent brings
        // "child" back too.
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Marker").Length);
        host.Step();
        Assert.Equal(new[] { "awake hidden", "enable hidden", "start hidden", "update hidden" }, _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndImmediateDestroyIsNot()
    {
        var host = HeadlessHost.Create();
        bool foundAfterDestroy = false;
        host.RegisterScene("s", s =>
        {
            s.CreateObject("victim").AddComponent<Probe>().Journal = _journal;
            s.CreateObject("now");
            var killer = s.CreateObject("killer").AddComponent<Probe>();
            killer.OnUpdate = _ =>
            {
                GameObject.Destroy(GameObject.Find("victim"));
                // Looks the victim up again in the same frame, to record that Destroy has not
                // removed it yet.
                foundAfterDestroy = GameObject.Find("victim") is not null;
                GameObject.DestroyImmediate(GameObject.Find("now"));
            };
        });
        host.LoadScene("s");
        host.Step();

        // This must be checked before the second step, where the hook runs again and sets the flag
        // to false because the victim is gone.
        Assert.True(foundAfterDestroy);
        Assert.Null(host.World.FindIncludingInactive("victim"));
        Assert.Null(host.World.FindIncludingInactive("now"));
        Assert.Contains("destroy victim", _journal);
        // The test does not fix how many updates the victim got, only that the number stops
        // growing.
        int updates = _journal.Count(l => l == "update victim");
        host.Step();
        Assert.Equal(updates, _journal.Count(l => l == "update victim"));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("s", s => s.CreateObject("temp"));
        host.LoadScene("s");
        GameObject.Destroy(host.Find("temp"), 1f);
        // The host advances game time without real waiting: 0.9 seconds is short of the delay, and
        // 1.1 in total is past it.
        host.Run(0.9);
        Assert.NotNull(host.Find("temp"));
        host.Run(0.2);
        Assert.Null(host.Find("temp"));
    }

    [Fact]
    public void SceneLoadReplacesObjectsButKeepsTheKeptOnes()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("one", s =>
        {
            s.CreateObject("plain").AddComponent<Probe>().Journal = _journal;
            var keeper = s.CreateObject("keeper");
            s.CreateObject("keeperChild", keeper.Transform);
            // Only the parent is marked as kept; its child has to survive along with it.
            GameObject.DontDestroyOnLoad(keeper);
        });
        host.RegisterScene("two", s => s.CreateObject("fresh"));
        host.LoadScene("one");
        host.Step();
        SceneManager.LoadScene("two");
        // The load is only requested at this point, so the old scene stays active until the next
        // step.
        Assert.Equal("one", SceneManager.ActiveSceneName);
        host.Step();

        Assert.Equal("two", host.ActiveSceneName);
        Assert.Null(GameObject.Find("plain"));
        Assert.Contains("destroy plain", _journal);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("keeperChild"));
        Assert.NotNull(GameObject.Find("fresh"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheGameStays()
    {
        using var log = Log.Capture();
        var host = HeadlessHost.Create();
        host.RegisterScene("one", s => s.CreateObject("here"));
        host.LoadScene("one");
        // The failed request must leave both the active scene and its objects untouched.
        SceneManager.LoadScene("nowhere");
        host.Step();
        Assert.Equal("one", host.ActiveSceneName);
        Assert.NotNull(host.Find("here"));
        Assert.Contains(log.Lines, l => l.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesAndCallsOnDisable()
    {
        var host = HeadlessHost.Create();
        Probe? p = null;
        host.RegisterScene("s", s =>
        {
            p = s.CreateObject("p").AddComponent<Probe>();
            p.Journal = _journal;
        });
        host.LoadScene("s");
        host.Step();
        // The step after this adds no update. Enabling again brings a second "enable p" but no new
        // awake or start, since those happen once per component.
        p!.Enabled = false;
        host.Step();
        p.Enabled = true;
        host.Step();
        Assert.Equal(
            new[] { "awake p", "enable p", "start p", "update p", "disable p", "enable p", "update p" },
            _journal);
    }
}
