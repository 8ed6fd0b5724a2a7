using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>
/// The on-screen frame-rate counter: lowest and highest frame rate of the current 2-second window. Creating it turns
/// vertical sync off and raises the frame-rate target to 900 for the rest of the run, so scenes add it only on
/// request: <see cref="AddIfRequested"/> adds it when <see cref="ShowCounter"/> is set (the desktop's --fps option or
/// a debug key sets it).
/// </summary>
public sealed class FPS : Component
{
    public const float Window = 2f;

    public Rect fpsRect = new(10f, 10f, 400f, 100f);
    public float MinFPS;
    public float MaxFPS;
    public FpsLabelStyle guiStyle = new();
    public float timeLeft = Window;

    private string _label = "FPS Min:0 Max:0";
    private float _labelMin = -1f;
    private float _labelMax = -1f;

    /// <summary>Whether scenes should carry the counter; off by default.</summary>
    public static bool ShowCounter { get; set; }

    /// <summary>The text drawn in the last drawing pass.</summary>
    public string Label => _label;

    /// <summary>Adds an "FPS" object with the counter to <paramref name="scene"/> when <see cref="ShowCounter"/>; returns it or null.</summary>
    public static FPS? AddIfRequested(Scene scene) => ShowCounter ? scene.CreateObject("FPS").AddComponent<FPS>() : null;

    protected override void Awake()
    {
        var world = World.Current;
        if (world is not null)
        {
            world.FrameSettings.VSync = false;
            world.FrameSettings.TargetFrameRate = 900;
        }

        fpsRect = new Rect(10f, 10f, 400f, 100f);
    }

    protected override void OnGUI(Gui gui)
    {
        float dt = Time.DeltaTime;
        timeLeft -= dt;
        if (timeLeft < 0f)
        {
            timeLeft = Window;
            MinFPS = 9999f;
            MaxFPS = 0f;
        }

        guiStyle.fontSize = 30;
        guiStyle.textColor = Color.White;
        if (dt > 0f)
        {
            float fps = MathF.Round(1f / dt);
            MinFPS = MathF.Min(MinFPS, fps);
            MaxFPS = MathF.Max(MaxFPS, fps);
        }

        // Only rebuilt when a number changes, so a steady frame rate draws without allocating.
        if (MinFPS != _labelMin || MaxFPS != _labelMax)
        {
            _labelMin = MinFPS;
            _labelMax = MaxFPS;
            _label = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"FPS Min:{MinFPS} Max:{MaxFPS}");
        }

        gui.Label(fpsRect, _label, guiStyle.fontSize, guiStyle.textColor);
    }
}
