using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Bench;

/// <summary>Headless benchmarks; each prints <c>metric name value unit</c> lines.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Log.Sink = new QuietSink();
        bool quick = args.Contains("--quick");
        EngineBench.Run(quick);
        GameBench.Run(quick);
        BotBench.Run();
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine. At most three decimals are
    /// printed and trailing zeros dropped: 12.5 stays 12.5, and 0.0004 becomes 0.
    /// </summary>
    internal static void Metric(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"metric {name} {value:0.###} {unit}"));

    /// <summary>
    /// Calls <paramref name="step"/> for at least <paramref name="seconds"/> of wall time and at least 120 times. The
    /// JIT first runs every method as quickly compiled code and recompiles the hot ones with full optimisation only
    /// after they have run for a while: what is measured before that is start-up code, not the frame a player gets
    /// after the first seconds of play.
    /// </summary>
    internal static void WarmUp(Action step, double seconds)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 120 || sw.Elapsed.TotalSeconds < seconds; i++)
        {
            step();
        }
    }

    /// <summary>Times <paramref name="count"/> calls of <paramref name="step"/>: prints the median and the bytes allocated a call.</summary>
    internal static void TimeFrames(Action step, int count, string timeMetric, string allocMetric)
    {
        // Sized for all the samples up front and before the allocation counter is read, so that
        // neither the list nor its growth counts as bytes of the step.
        var frames = new List<double>(count);
        // The counter covers the current thread only; what a step allocates on other threads is
        // not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        // Read before the metrics are printed, because formatting them allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Metric(timeMetric, Median(frames), "us");
        // The cast keeps the fraction: 300 bytes over 600 calls print as 0.5, where whole-number
        // division would give 0.
        Metric(allocMetric, (double)allocated / count, "bytes");
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the samples is lost. An even count gives
    /// the upper of the two middle values: with the 2 bakes of a quick run, index 1 is the slower
    /// one. An empty list gives 0.
    /// </summary>
    internal static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    private sealed class QuietSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // Errors go to the error stream, apart from the metrics; messages of other levels are
            // dropped.
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine(message);
            }
        }
    }
}

/// <summary>The engine on a synthetic two-floor level: frame cost, allocations, navigation bake and path queries.</summary>
internal static class EngineBench
{
    public static void Run(bool quick)
    {
        var host = HeadlessHost.Create(seed: 3);
        host.RegisterScene("bench", BuildLevel);
        host.LoadScene("bench");
        var nav = host.World.Navigation;

        var bakes = new List<double>();
        for (int i = 0; i < (quick ? 2 : 7); i++)
        {
            var sw = Stopwatch.StartNew();
            nav.Bake(host.World.ActiveScene);
            bakes.Add(sw.Elapsed.TotalMilliseconds);
        }

        Program.Metric("nav_bake_ms", Program.Median(bakes), "ms");

        var corners = new List<Vector3>(256);
        var rng = new Random(11);
        Program.WarmUp(() => nav.FindPath(NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor)), NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor)), corners), quick ? 0.2 : 1.5);
        var paths = new List<double>();
        for (int i = 0; i < (quick ? 200 : 2000); i++)
        {
            var a = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
            var b = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
            long t0 = Stopwatch.GetTimestamp();
            nav.FindPath(a, b, corners);
            paths.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        Program.Metric("path_us", Program.Median(paths), "us");
        PathLengths(nav, corners, quick ? 200 : 2000);
        Carving(host, corners, quick ? 60 : 400);

        void Frame() => host.Step();

        Program.WarmUp(Frame, quick ? 0.3 : 2.5);
        Program.TimeFrames(Frame, quick ? 120 : 600, "frame_us", "frame_alloc_bytes");
    }

    /// <summary>
    /// The same kind of queries with and without the cluster layer: the fine search's time, and how much longer the
    /// cluster layer's paths are (their length over the fine one's, the worst query and the median).
    /// </summary>
    private static void PathLengths(NavigationWorld nav, List<Vector3> corners, int count)
    {
        var rng = new Random(11);
        var ratios = new List<double>(count);
        var fine = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            var a = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
            var b = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
            nav.UseClusters = true;
            nav.FindPath(a, b, corners);
            double clustered = Length(corners);
            nav.UseClusters = false;
            long t0 = Stopwatch.GetTimestamp();
            nav.FindPath(a, b, corners);
            fine.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            double direct = Length(corners);
            if (direct > 1e-3)
            {
                ratios.Add(clustered / direct);
            }
        }

        nav.UseClusters = true;
        Program.Metric("path_fine_us", Program.Median(fine), "us");
        Program.Metric("path_length_ratio", ratios.Count == 0 ? 1 : ratios.Max(), "ratio");
        Program.Metric("path_length_ratio_median", Program.Median(ratios), "ratio");
    }

    /// <summary>A bar across a doorway put down or taken up, then a path query that has to see it: the cost of one such frame.</summary>
    private static void Carving(HeadlessHost host, List<Vector3> corners, int count)
    {
        var nav = host.World.Navigation;
        var go = host.World.ActiveScene.CreateObject("door-bar");
        go.Transform.Position = new Vector3(12f, 1f, 7.5f);
        var bar = go.AddComponent<NavMeshObstacle>();
        bar.Size = new Vector3(0.6f, 2f, 2f);
        var from = NavBenchLevel.RoomCenter(0, 0);
        var to = NavBenchLevel.RoomCenter(0, 1);
        var times = new List<double>(count);
        for (int i = 0; i < count + 40; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bar.Carve = !bar.Carve;
            nav.FindPath(from, to, corners);
            if (i >= 40)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
        }

        go.SetActive(false);
        Program.Metric("nav_carve_us", Program.Median(times), "us");
    }

    private static double Length(List<Vector3> corners)
    {
        double sum = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            sum += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return sum;
    }

    private static void BuildLevel(Scene scene)
    {
        NavBenchLevel.Build(scene);

        var runner = scene.CreateObject("runner");
        runner.Tag = "Player";
        runner.Transform.Position = NavBenchLevel.RoomCenter(0, 12) + new Vector3(0f, 1f, 0f);
        var cc = runner.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = 0.4f;
        runner.AddComponent<Runner>();

        for (int i = 0; i < 3; i++)
        {
            var bot = scene.CreateObject("bot" + i);
            bot.Tag = "Bot";
            // Spreads the bots over both floors: floor 0 room 3, floor 1 room 8 and floor 0 room
            // 13.
            bot.Transform.Position = NavBenchLevel.RoomCenter(i % 2, 3 + (i * 5));
            var capsule = bot.AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.4f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            bot.AddComponent<NavMeshAgent>().Speed = 3.5f;
            bot.AddComponent<Chaser>();
        }

        // Fill up to 2,000 objects; 500 of them run an Update.
        int existing = scene.Objects.Count;
        // Counting starts at the objects already present, so the total comes to 2,000 however many
        // the level itself has made.
        for (int i = existing; i < 2000; i++)
        {
            var go = scene.CreateObject("filler" + i);
            // Lays the fillers on a grid 60 wide at height 10: number 125 lands at x 5, z 2.
            // Numbers below 2,000 stay within 34 rows, so no two share a place.
            go.Transform.Position = new Vector3(i % 60, 10f, i / 60 % 60);
            if (i - existing < 500)
            {
                go.AddComponent<Spinner>();
            }
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(0f, 30f * Time.DeltaTime, 0f);
    }

    /// <summary>Walks the character controller round a loop of rooms.</summary>
    private sealed class Runner : Component
    {
        private static readonly Vector3[] Loop =
        {
            NavBenchLevel.RoomCenter(0, 12), NavBenchLevel.RoomCenter(0, 13), NavBenchLevel.RoomCenter(0, 8), NavBenchLevel.RoomCenter(0, 7),
        };

        private CharacterController _cc = null!;
        private int _next;

        protected override void Start() => _cc = GetComponent<CharacterController>()!;

        protected override void FixedUpdate()
        {
            var target = Loop[_next];
            var d = target - Transform.Position;
            // Height is left out, so a waypoint counts as reached by its horizontal distance
            // alone.
            d.Y = 0f;
            if (d.LengthSquared() < 1f)
            {
                // Takes effect from the next step; this one still moves by the offset to the old
                // waypoint.
                _next = (_next + 1) % Loop.Length;
            }

            // Normalising a zero vector would give NaN, hence the check. An offset of (3, 0, 4)
            // becomes a velocity of (2.4, 0, 3.2), a speed of 4.
            var move = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) * 4f : Vector3.Zero;
            // Set after the scaling, so the downward speed takes nothing from the horizontal 4.
            move.Y = -10f;
            _cc.Move(move * Time.DeltaTime);
        }
    }

    /// <summary>Re-targets its agent at the runner twice a second.</summary>
    private sealed class Chaser : Component
    {
        private NavMeshAgent _agent = null!;
        private Transform _target = null!;
        private float _timer;

        protected override void Start()
        {
            _agent = GetComponent<NavMeshAgent>()!;
            // Relies on BuildLevel having tagged the runner "Player"; without such an object this
            // line would throw.
            _target = GameObject.FindWithTag("Player")!.Transform;
        }

        protected override void Update()
        {
            // The timer starts at zero, so the first update already sets a destination.
            _timer -= Time.DeltaTime;
            if (_timer <= 0f)
            {
                _timer = 0.5f;
                _agent.SetDestination(_target.Position);
            }
        }
    }
}
