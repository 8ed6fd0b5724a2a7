using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Hiding;

/// <summary>
/// The doors of a hiding place, as the player sees them: they swing wide open and back each time someone gets in or
/// out, and stand ajar while the player hides inside, so the view from inside looks out through the crack.
/// </summary>
/// <remarks>
/// Whether the player hides here is read from the place's inside camera every frame. The left door turns by
/// +angle about Y and the right one by −angle (both outwards, as the wardrobe kit hangs them).
/// </remarks>
public sealed class WardrobeDoors : Component
{
    /// <summary>How far each door stands open while the player hides inside, in degrees.</summary>
    public const float AjarDegrees = 30f;

    /// <summary>How far the doors swing out on the way in or out, in degrees.</summary>
    public const float WideDegrees = 85f;

    public const float SwingSeconds = 0.8f;

    /// <summary>The hiding place behind the doors.</summary>
    public CameraHide? Hide;

    /// <summary>The left door's hinge.</summary>
    public Transform? DoorL;

    /// <summary>The right door's hinge.</summary>
    public Transform? DoorR;

    /// <summary>Seconds left of the current swing; 0 when the doors stand still.</summary>
    public float TimerSwing;

    private bool _hidden;
    private float _from;
    private float _angle = float.NaN;

    /// <summary>The doors' opening now, in degrees (0 shut).</summary>
    public float Angle => float.IsNaN(_angle) ? 0f : _angle;

    protected override void Start()
    {
        if (Hide is null || DoorL is null || DoorR is null)
        {
            Log.Warning($"WardrobeDoors on \"{Name}\": no hiding place or no doors; the doors stay as built.");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        bool hidden = Hide?.Cam is { Enabled: true };
        if (hidden != _hidden)
        {
            _hidden = hidden;
            _from = Angle;
            TimerSwing = SwingSeconds;
        }

        float target = _hidden ? AjarDegrees : 0f;
        float angle = target;
        if (TimerSwing > 0f)
        {
            TimerSwing = MathF.Max(0f, TimerSwing - Time.DeltaTime);
            float u = 1f - (TimerSwing / SwingSeconds);
            angle = _from + ((target - _from) * u) + ((WideDegrees - MathF.Max(_from, target)) * MathF.Sin(MathF.PI * u));
        }

        if (angle == _angle)
        {
            return;
        }

        _angle = angle;
        float radians = angle * MathF.PI / 180f;
        DoorL!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
        DoorR!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -radians);
    }
}
