using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Testing;

/// <summary>
/// Runs the real game headless: every scene and resource registered, process-wide state back to its initial
/// values, the data folder in a fresh temporary directory. Tests, the walkthrough bot and the benchmarks use it.
/// </summary>
/// <remarks>Game state is static, so harness-driven tests must not run in parallel with each other.</remarks>
public sealed class GameHarness
{
    /// <summary>How close the player body must come to an object to tap it.</summary>
    public const float TapReach = 3f;

    /// <summary>How much wider than the grid's walkers the player's capsule is, with a little margin.</summary>
    private const float CapsuleClearance = 0.2f;

    /// <summary>
    /// Chapter 1 built with every door open and every obstacle left out, registered by the harness only: walks in
    /// it prove the house is connected as planned.
    /// </summary>
    public const string OpenHouseScene = "game (doors open)";

    private readonly List<Vector3> _corners = new();

    private GameHarness(HeadlessHost host, string dataFolder)
    {
        Host = host;
        DataFolderPath = dataFolder;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolderPath { get; }

    public string ActiveSceneName => Host.ActiveSceneName;

    /// <summary>The line of the info box on screen, or null when none shows.</summary>
    public string? InfoBoxText
    {
        get
        {
            var box = World.Find(InfoBox.BoxName);
            if (box is null)
            {
                return null;
            }

            var line = box.Transform.Find(infoboxText.TextObjectName);
            return line?.GameObject.GetComponent<Text>()?.Value;
        }
    }

    /// <summary>Names of the sound clips started so far, in order.</summary>
    public IReadOnlyList<string> SoundsPlayed => World.Audio.SoundsPlayed;

    public GameObject? Player => World.Find("FPSController");

    /// <summary>
    /// Loads <paramref name="sceneName"/> in a fresh world in <paramref name="gameMode"/>; without
    /// <paramref name="adversaries"/> the chapter 1 scene is built without the grandparents, without
    /// <paramref name="opening"/> without its opening scene (play begins on the first frame).
    /// </summary>
    public static GameHarness Start(string sceneName, int seed = 1, int gameMode = 1, string language = "English", bool adversaries = true, bool opening = true)
    {
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
        VariblesGlobal.GameMode = gameMode;
        string folder = Path.Combine(Path.GetTempPath(), "creakhouse-test-" + Guid.NewGuid().ToString("N"));
        var host = HeadlessHost.Create(seed);
        host.World.Platform.DataFolder = new DataFolder(folder);
        host.World.Platform.Language = language;
        GameContent.Register(host.World);
        host.World.RegisterScene(OpenHouseScene, s => Chapter1Builder.Build(s, Chapter1Options.Walkthrough));
        if (!adversaries || !opening)
        {
            var options = Chapter1Options.Default with { AdversariesOut = !adversaries, OpeningOut = !opening };
            host.World.RegisterScene(Chapter1Builder.SceneName, s => Chapter1Builder.Build(s, options));
        }

        var harness = new GameHarness(host, folder);
        host.LoadScene(sceneName);
        return harness;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>
    /// Runs the game until no info box is on screen, at most <paramref name="maxSeconds"/> of game time; false when
    /// one still shows then. A hint volume the player stands in shows its line, and a box on screen keeps the next
    /// line from showing.
    /// </summary>
    public bool WaitForNoInfoBox(double maxSeconds = 20)
    {
        for (double waited = 0; InfoBoxText is not null; waited += 0.25)
        {
            if (waited >= maxSeconds)
            {
                return false;
            }

            Run(0.25);
        }

        return true;
    }

    public GameObject? Find(string name) => World.Find(name);

    /// <summary>Taps the named object through the camera; false when it is not found or the press did not reach it.</summary>
    public bool Tap(string objectName)
    {
        var target = World.Find(objectName);
        return target is not null && Host.Tap(target);
    }

    /// <summary>Clicks a UI element by name; false when it is not on screen.</summary>
    public bool Click(string uiObjectName) => Host.Click(uiObjectName);

    /// <summary>Turns the view towards the object through the look drag, as a player would.</summary>
    public bool LookAt(string objectName)
    {
        var target = World.Find(objectName);
        var body = Player;
        var cam = World.ActiveCamera;
        if (target is null || body is null || cam is null)
        {
            return false;
        }

        var aim = AimPoint(target);
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var (yaw, pitch) = AngleErrors(cam.Transform, aim);
            if (MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f)
            {
                return true;
            }

            float s = MathF.Max(VariblesGlobal.Sensitivity, 0.01f);
            // Held longer than a tap lasts, so a drag that starts over an item never picks it up.
            Host.DragLook(new Vector2(yaw / s, pitch / s), 24, LookAreaPoint());
        }

        var (y, p) = AngleErrors(cam.Transform, aim);
        return MathF.Abs(y) < 2f && MathF.Abs(p) < 2f;
    }

    /// <summary>
    /// Walks the player to the object through the real input path (joystick vector and look drag) along a path from
    /// the navigation grid, until the object is within tap reach. False when it cannot get there in time.
    /// </summary>
    public bool WalkTo(string objectName, double timeoutSeconds = 120)
    {
        var target = World.Find(objectName) ?? World.FindIncludingInactive(objectName);
        var body = Player;
        if (target is null || body is null)
        {
            return false;
        }

        var goal = target.Transform.Position;
        int frames = (int)(timeoutSeconds / HeadlessHost.FrameSeconds);
        int replanIn = 0;
        int corner = 1;
        var input = World.Input;
        var press = LookAreaPoint();
        var pointer = press;
        input.MousePosition = pointer;
        input.QueuePointer(new Engine.Input.PointerEvent(true, -1, pointer));
        bool reached = false;
        var lastProgressAt = body.Transform.Position;
        int sinceProgress = 0;
        int strafeFrames = 0;
        float strafe = 1f;
        for (int f = 0; f < frames; f++)
        {
            var pos = body.Transform.Position;
            if (Vector3.Distance(pos, goal) <= TapReach - 0.3f && InSight(body, target))
            {
                reached = true;
                break;
            }

            // Stuck against something the grid does not know (a door leaf standing open): side-step and plan again.
            if (Vector3.Distance(pos, lastProgressAt) > 0.3f)
            {
                lastProgressAt = pos;
                sinceProgress = 0;
            }
            else if (++sinceProgress > 90)
            {
                sinceProgress = 0;
                strafeFrames = 25;
                strafe = -strafe;
                replanIn = 0;
            }

            if (replanIn-- <= 0)
            {
                replanIn = 30;
                corner = 1;
                if (World.Navigation.FindPath(FeetOf(body), goal, _corners))
                {
                    WidenCorners(_corners, CapsuleClearance);
                }
                else
                {
                    _corners.Clear();
                    _corners.Add(goal);
                    corner = 0;
                }
            }

            while (corner < _corners.Count - 1 && HorizontalDistance(pos, _corners[corner]) < 0.45f)
            {
                corner++;
            }

            var next = corner < _corners.Count ? _corners[corner] : goal;
            var to = next - pos;
            to.Y = 0f;
            float yawError = to.LengthSquared() < 1e-6f ? 0f : MathUtil.DeltaAngle(YawOf(body.Transform.Forward), YawOf(to));
            float s = MathF.Max(VariblesGlobal.Sensitivity, 0.01f);
            float turn = Math.Clamp(yawError, -12f, 12f);
            pointer += new Vector2(turn / s, 0f);
            input.MousePosition = pointer;
            float forward = MathF.Abs(yawError) > 60f ? 0f : 1f;
            if (strafeFrames > 0)
            {
                strafeFrames--;
                Host.SetJoystick(new Vector2(strafe, -0.3f));
            }
            else
            {
                Host.SetJoystick(new Vector2(0f, forward));
            }

            Host.Step();
        }

        Host.SetJoystick(Vector2.Zero);
        Host.Run(0.35);
        input.QueuePointer(new Engine.Input.PointerEvent(false, -1, pointer));
        Host.Step();
        return reached || (Vector3.Distance(body.Transform.Position, goal) <= TapReach && InSight(body, target));
    }

    /// <summary>Whether nothing but the target itself stands between the player's eyes and it (a wall would take the tap).</summary>
    private bool InSight(GameObject body, GameObject target)
    {
        var cam = World.ActiveCamera;
        if (cam is null)
        {
            return true;
        }

        var eye = cam.Transform.Position;
        var to = AimPoint(target) - eye;
        float length = to.Length();
        if (length < 1e-4f)
        {
            return true;
        }

        var ray = new Ray(eye, to / length);
        if (!World.Physics.Raycast(ray, length, out var hit, body))
        {
            return true;
        }

        var t = hit.Collider?.Transform;
        return t is not null && (t == target.Transform || t.IsChildOf(target.Transform));
    }

    /// <summary>
    /// Moves each inner corner of a path away from the obstacle it turns round by <paramref name="extra"/>: the grid
    /// keeps the walkers' clearance, the player's capsule is wider, and without this it rubs door frames and arches.
    /// </summary>
    private static void WidenCorners(List<Vector3> corners, float extra)
    {
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var d1 = Flat(corners[i] - corners[i - 1]);
            var d2 = Flat(corners[i + 1] - corners[i]);
            if (d1.LengthSquared() < 1e-6f || d2.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var inside = Vector2.Normalize(d2) - Vector2.Normalize(d1);
            if (inside.LengthSquared() < 1e-4f)
            {
                continue;
            }

            inside = Vector2.Normalize(inside) * extra;
            corners[i] -= new Vector3(inside.X, 0f, inside.Y);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Rotation.Rad2Deg;

    private static Vector3 FeetOf(GameObject body)
    {
        var cc = body.GetComponent<Engine.Physics.CharacterController>();
        float half = cc is null ? 0.9f : cc.Height * 0.5f;
        return body.Transform.Position - new Vector3(0f, half, 0f);
    }

    private static Vector3 AimPoint(GameObject target)
    {
        var c = target.GetComponent<Engine.Physics.Collider>() ?? target.GetComponentInChildren<Engine.Physics.Collider>();
        return c?.Bounds.Center ?? target.Transform.Position;
    }

    private static (float Yaw, float Pitch) AngleErrors(Transform cam, Vector3 aim)
    {
        var dir = aim - cam.Position;
        var f = cam.Forward;
        float yaw = MathUtil.DeltaAngle(YawOf(f), YawOf(dir));
        float pitchNow = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Rotation.Rad2Deg;
        float pitchWant = MathF.Atan2(dir.Y, new Vector2(dir.X, dir.Z).Length()) * Rotation.Rad2Deg;
        return (yaw, pitchWant - pitchNow);
    }

    private Vector2 LookAreaPoint()
    {
        var area = World.Find("TouchField");
        var rect = area is null ? null : World.Ui.ScreenRectOf(area);
        return rect?.Center ?? new Vector2(World.Input.ScreenWidth * 0.7f, World.Input.ScreenHeight * 0.5f);
    }
}
