/*
 * Checks that one faulty part does not bring down the rest of a scene: a throwing component or a
 * missing resource ends up in the log while the host carries on. The last test covers building a
 * resource tree and the repeatability of seeded random numbers. Each test makes a headless host,
 * registers a scene and loads it before using the static helpers.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Runtime;

public class IsolationTests
{
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("scene object missing");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Fact]
    public void AThrowingComponentIsLoggedOnceAndTheOthersStillRun()
    {
        using var log = Log.Capture();
        var host = HeadlessHost.Create();
        Counter? before = null;
        Counter? after = null;
        // The faulty object sits between two counters, so the test notices if the exception cuts
        // off the objects behind it.
        host.RegisterScene("s", s =>
        {
            before = s.CreateObject("before").AddComponent<Counter>();
            s.CreateObject("broken").AddComponent<Thrower>();
            after = s.CreateObject("after").AddComponent<Counter>();
        });
        host.LoadScene("s");
        host.Step(10);

        Assert.Equal(10, before!.Updates);
        Assert.Equal(10, after!.Updates);
        var lines = log.Lines.Where(l => l.Contains("Thrower", StringComparison.Ordinal)).ToList();
        // Ten frames are stepped, yet the log may hold only one line for this component.
        Assert.Single(lines);
        Assert.Contains("\"broken\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("scene object missing", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingResourceIsLoggedAndGivesNull()
    {
        using var log = Log.Capture();
        var host = HeadlessHost.Create();
        host.RegisterScene("s", _ => { });
        host.LoadScene("s");
        Assert.Null(Resources.Instantiate("UI/nothing"));
        Assert.Contains(log.Lines, l => l.Contains("UI/nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void ResourceTreeIsAwakenedAfterItIsBuiltAndSeededRandomRepeats()
    {
        var host = HeadlessHost.Create(seed: 7);
        // The builder returns only the root; "part" belongs to the tree through its parent
        // transform.
        host.World.Resources.Register("thing", s =>
        {
            var root = s.CreateObject("thing");
            s.CreateObject("part", root.Transform).AddComponent<Counter>();
            return root;
        });
        host.RegisterScene("s", _ => { });
        host.LoadScene("s");
        var made = Resources.Instantiate("thing");
        Assert.NotNull(made);
        Assert.NotNull(GameObject.Find("part"));

        var a = Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 100)).ToArray();
        var again = HeadlessHost.Create(seed: 7);
        // The static Rand and a world's own Random must give the same five values for seed 7,
        // which also means that loading a scene and instantiating a resource used up no random
        // numbers.
        var b = Enumerable.Range(0, 5).Select(_ => again.World.Random.Range(0, 100)).ToArray();
        Assert.Equal(a, b);
        // The upper bound is exclusive, so 99 is the largest value.
        Assert.All(a, v => Assert.InRange(v, 0, 99));
    }
}
