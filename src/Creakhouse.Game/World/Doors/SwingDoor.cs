using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Doors;

/// <summary>
/// A door hung on an upright hinge: the fields the scene gives it, its shut rotation and swing about world Y settled
/// when it is created, the turn between shut and open, and the player it measures its reach to. Its sound, its lock
/// and who may turn it are each door's own.
/// </summary>
public abstract class SwingDoor : Component
{
    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>True while the door is locked (what clears it, if anything, is the door's own).</summary>
    public bool Lock;

    /// <summary>The item identifier of the key that unlocks the door, for the doors a key opens.</summary>
    public string LockNameKey = string.Empty;

    /// <summary>Whether the door stands open.</summary>
    public bool Open;

    /// <summary>How far the door swings open about world Y, in degrees (the sign picks the way).</summary>
    public float Angle;

    /// <summary>
    /// The shut rotation about world Y in degrees. Taken from the door's rotation when it is created, unless the scene
    /// already gave one (a door built standing open knows its shut rotation only from the scene).
    /// </summary>
    public float AngleY = float.NaN;

    /// <summary>Game time of the last accepted press; no press has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    private bool _playerSearched;

    /// <summary>What the log calls the door, before its name.</summary>
    protected virtual string LogLabel => GetType().Name;

    /// <summary>Turns the door open if it was shut and shut if it was open, at once, keeping its tilt about x and z.</summary>
    protected void Swing()
    {
        bool wasOpen = Open;
        Open = !wasOpen;
        var e = Transform.EulerAngles;
        Transform.Rotation = Rotation.Euler(e.X, wasOpen ? AngleY : AngleY + Angle, e.Z);
    }

    /// <summary>
    /// Settles the angles: an unset shut rotation (NaN) is taken from the door's rotation; a shut rotation or a swing
    /// that is not a finite number of degrees is logged and replaced (the rotation at creation, no swing).
    /// </summary>
    protected override void Awake()
    {
        if (float.IsNaN(AngleY))
        {
            AngleY = Transform.EulerAngles.Y;
        }
        else if (!float.IsFinite(AngleY))
        {
            Log.Error($"{LogLabel} \"{Name}\": shut rotation {AngleY} is not a number of degrees; its rotation at creation is used.");
            AngleY = Transform.EulerAngles.Y;
        }

        if (!float.IsFinite(Angle))
        {
            Log.Error($"{LogLabel} \"{Name}\": swing {Angle} is not a number of degrees; it does not swing.");
            Angle = 0f;
        }
    }

    protected override void Start() => FindPlayer();

    /// <summary>The player's body, or null (said once in the log) when the scene has none: then there is no reach to measure.</summary>
    protected GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
