/*
 * Checks when coroutines resume, on a headless host whose frames the test steps by hand. Boot
 * loads a scene with one object and hands back its probe, which then owns the routines. The
 * iterators at the bottom add to _marks as they pass their yields, and the tests compare that list
 * with the frames or seconds run so far. xUnit creates a new instance for each test, so _marks
 * starts empty.
 */
using System.Collections;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Runtime;

public class RoutineTests
{
    private readonly List<string> _marks = new();

    [Fact]
    public void RoutinesResumeAfterTheirWaits()
    {
        var host = Boot(out var owner);
        owner.StartCoroutine(Sequence());
        // StartCoroutine runs the body up to its first yield at once, so "begin" is present before
        // the next step.
        Assert.Equal(new[] { "begin" }, _marks);
        host.Step();

        // The end-of-frame wait ends in the same frame, after the frame's other work.
        Assert.Equal(new[] { "begin", "next frame", "end of frame" }, _marks);
        host.Run(0.4);
        // 0.4 s falls short of the 0.5 s wait; another 0.2 s passes it and leaves frames for the
        // nested routine's own one-frame wait.
        Assert.DoesNotContain("half second", _marks);
        host.Run(0.2);
        Assert.Contains("half second", _marks);
        Assert.Contains("nested", _marks);
    }

    [Fact]
    public void TaskWaitResumesOnTheMainThreadAfterCompletion()
    {
        var host = Boot(out var owner);
        var tcs = new TaskCompletionSource<int>();
        int? seenOn = null;
        owner.StartCoroutine(WaitFor(tcs.Task, () => seenOn = Environment.CurrentManagedThreadId));
        host.Step(3);
        Assert.Null(seenOn);
        var worker = new Thread(() => tcs.SetResult(1));
        worker.Start();
        // Join guarantees the task is complete before the step, so one step must be enough to
        // resume, and on the stepping thread rather than the worker.
        worker.Join();
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, seenOn);
    }

    [Fact]
    public void InvokeCallsLaterAndRoutinesStopWithTheirObject()
    {
        var host = Boot(out var owner);
        owner.Invoke(() => _marks.Add("invoked"), 1f);
        owner.StartCoroutine(Forever());
        host.Run(0.9);
        Assert.DoesNotContain("invoked", _marks);
        host.Run(0.2);
        Assert.Contains("invoked", _marks);
        int ticks = _marks.Count(m => m == "tick");
        GameObject.Destroy(owner.GameObject);
        host.Step(3);
        // One late tick is tolerated after Destroy; a routine that lived on would add three in
        // three steps.
        Assert.InRange(_marks.Count(m => m == "tick"), ticks, ticks + 1);
    }

    [Fact]
    public void HeldGameTimeHoldsWaitsButNotRealTimeWaits()
    {
        var host = Boot(out var owner);
        owner.StartCoroutine(TwoClocks());
        Time.TimeScale = 0f;
        // 1.5 s outlasts the 1 s real-time wait, while the game-time wait that follows stands
        // still until the scale is 1 again.
        host.Run(1.5);
        Assert.Equal(new[] { "real" }, _marks);
        Time.TimeScale = 1f;
        host.Run(1.1);
        Assert.Equal(new[] { "real", "game" }, _marks);
    }

    private HeadlessHost Boot(out Probe owner)
    {
        var host = HeadlessHost.Create();
        Probe? p = null;
        host.RegisterScene("s", s => p = s.CreateObject("owner").AddComponent<Probe>());
        host.LoadScene("s");
        host.Step();
        owner = p!;
        return host;
    }

    private IEnumerator Sequence()
    {
        _marks.Add("begin");
        yield return null;
        _marks.Add("next frame");
        yield return WaitForEndOfFrame.Instance;
        _marks.Add("end of frame");
        yield return new WaitForSeconds(0.5f);
        _marks.Add("half second");
        yield return Nested();
    }

    private IEnumerator Nested()
    {
        yield return null;
        _marks.Add("nested");
    }

    private static IEnumerator WaitFor(Task task, Action done)
    {
        yield return new WaitForTask(task);
        done();
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _marks.Add("tick");
            yield return null;
        }
    }

    private IEnumerator TwoClocks()
    {
        yield return new WaitForSecondsRealtime(1f);
        _marks.Add("real");
        yield return new WaitForSeconds(1f);
        _marks.Add("game");
    }
}
