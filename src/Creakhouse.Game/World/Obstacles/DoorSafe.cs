using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Obstacles;

/// <summary>The door of a safe: each tap with the screwdriver forces it open or pushes it shut again, with a click.</summary>
public sealed class DoorSafe : ToolObstacle
{
    public const string ClickSound = "Sound/safeclick";

    /// <summary>How far along world x the door moves aside when it opens.</summary>
    public const float Slide = 1.34f;

    /// <summary>Whether the door stands open.</summary>
    public bool Open;

    /// <summary>How far the door turns about y when it opens, in degrees.</summary>
    public float Angle;

    /// <summary>The door's shut rotation about y, taken when it is created, in degrees.</summary>
    public float AngleY;

    /// <summary>
    /// Opens a shut door (turned by <see cref="Angle"/> from <see cref="AngleY"/>, moved +<see cref="Slide"/> along x)
    /// or shuts an open one (back to <see cref="AngleY"/>, moved back), keeping its tilt; clicks every time.
    /// </summary>
    public void OpenClose()
    {
        bool wasOpen = Open;
        Open = !wasOpen;
        var e = Transform.EulerAngles;
        Transform.Rotation = Rotation.Euler(e.X, wasOpen ? AngleY : AngleY + Angle, e.Z);
        Transform.Position += new Vector3(wasOpen ? -Slide : Slide, 0f, 0f);
        SoundHere(ClickSound);
    }

    protected override void Act() => OpenClose();

    protected override void Awake() => AngleY = Transform.EulerAngles.Y;

    protected override void Start()
    {
        base.Start();
        if (!float.IsFinite(Angle))
        {
            Log.Error($"DoorSafe \"{Name}\": turn {Angle} is not a number of degrees; it does not turn.");
            Angle = 0f;
        }
    }
}
