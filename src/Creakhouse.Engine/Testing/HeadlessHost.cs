using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Testing;

/// <summary>
/// Runs a world with no window: a manual clock of 1/60 s per frame, input fed by calls. Tests, the walkthrough
/// bot and the benchmarks all drive the engine through this host.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private HeadlessHost(int seed)
    {
        World = new World(seed);
        World.Current = World;

        // A test must never start a browser.
        World.Platform.Links = new Platform.RecordingLinkOpener();
        World.Input.ScreenWidth = 1920;
        World.Input.ScreenHeight = 1080;
    }

    public World World { get; }

    public string ActiveSceneName => World.ActiveScene.Name;

    public InputState Input => World.Input;

    public static HeadlessHost Create(int seed = 1) => new(seed);

    public void RegisterScene(string name, Action<Scene> build) => World.RegisterScene(name, build);

    /// <summary>Loads a scene at once, as the app does at start-up.</summary>
    public void LoadScene(string name)
    {
        World.Current = World;
        World.LoadSceneNow(name);
    }

    public void Step(int frames = 1)
    {
        World.Current = World;
        for (int i = 0; i < frames; i++)
        {
            World.Frame(FrameSeconds);
        }
    }

    public void Run(double seconds) => Step(Math.Max(1, (int)Math.Round(seconds / FrameSeconds)));

    public GameObject? Find(string name) => World.Find(name);

    /// <summary>
    /// Taps an object through the active camera: projects its collider's centre to the screen, presses there and
    /// releases 0.1 s later. Returns whether the press reached that object's collider.
    /// </summary>
    public bool Tap(GameObject target, int pointerId = -1, double holdSeconds = 0.1)
    {
        var cam = World.ActiveCamera;
        if (cam is null)
        {
            return false;
        }

        var collider = target.GetComponent<Physics.Collider>() ?? target.GetComponentInChildren<Physics.Collider>();
        var center = collider?.Bounds.Center ?? target.Transform.Position;
        var sp = cam.WorldToScreenPoint(center);
        if (sp.Z <= 0f)
        {
            return false;
        }

        var screen = new Vector2(sp.X, sp.Y);
        bool reached = false;
        var ray = cam.ScreenPointToRay(screen);
        if (World.Physics.Raycast(ray, cam.FarClip, out var hit))
        {
            reached = hit.Collider.GameObject == target || hit.Collider.Transform.IsChildOf(target.Transform);
        }

        PressAt(screen, pointerId, holdSeconds);
        return reached;
    }

    /// <summary>Presses at a screen point (pixels, origin bottom left) and releases after <paramref name="holdSeconds"/>.</summary>
    public void PressAt(Vector2 screen, int pointerId = -1, double holdSeconds = 0.1)
    {
        Input.MousePosition = screen;
        Input.QueuePointer(new PointerEvent(true, pointerId, screen));
        Step();
        if (holdSeconds > FrameSeconds)
        {
            Run(holdSeconds - FrameSeconds);
        }

        Input.QueuePointer(new PointerEvent(false, pointerId, screen));
        Step();
    }

    /// <summary>Clicks a UI element by object name at the centre of its rectangle. Returns false when it is not on screen.</summary>
    public bool Click(string uiObjectName, int pointerId = -1)
    {
        var go = World.Find(uiObjectName);
        if (go is null)
        {
            return false;
        }

        var rect = World.Ui.ScreenRectOf(go);
        if (rect is null)
        {
            return false;
        }

        PressAt(rect.Value.Center, pointerId, 0.05);
        return true;
    }

    /// <summary>Sets the vector the on-screen joystick reports (as WASD or a stick would), inside the unit disc.</summary>
    public void SetJoystick(Vector2 vector)
    {
        if (vector.LengthSquared() > 1f)
        {
            vector = Vector2.Normalize(vector);
        }

        Input.MoveVector = vector;
    }

    /// <summary>Drags from <paramref name="start"/> (default: right of the screen centre, where the look area lies) by a pixel delta over <paramref name="frames"/> frames.</summary>
    public void DragLook(Vector2 delta, int frames = 1, Vector2? start = null)
    {
        var pos = start ?? new Vector2(Input.ScreenWidth * 0.7f, Input.ScreenHeight * 0.5f);
        const int pointerId = -1;
        Input.MousePosition = pos;
        Input.QueuePointer(new PointerEvent(true, pointerId, pos));
        Step();
        frames = Math.Max(1, frames);
        for (int i = 0; i < frames; i++)
        {
            pos += delta / frames;
            Input.MousePosition = pos;
            Step();
        }

        Input.QueuePointer(new PointerEvent(false, pointerId, pos));
        Step();
    }
}
