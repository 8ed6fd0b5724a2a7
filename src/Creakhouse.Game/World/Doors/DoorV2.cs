using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Doors;

/// <summary>
/// A flap hinged along its top edge (a dog flap, a hatch): a tap within reach swings it about its own x axis, open or
/// shut at once and without a sound, and every new touch of an adversary's body swings it the other way.
/// </summary>
/// <remarks>
/// While <see cref="Lock"/> is set the flap takes no taps; an adversary still swings it. Only a solid touch counts,
/// not a body entering a volume. The swing stays short of a quarter turn: at 90° the rotation about y and z that the
/// flap keeps could not be read back.
/// </remarks>
public sealed class DoorV2 : Component, ITapTarget
{
    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>While true the flap ignores taps.</summary>
    public bool Lock;

    /// <summary>Whether the flap stands open.</summary>
    public bool Open;

    /// <summary>How far the flap swings open about its x axis, in degrees (the sign picks the side).</summary>
    public float Angle;

    /// <summary>The shut rotation about x in degrees, taken when the flap is created.</summary>
    public float AngleX;

    /// <summary>Game time of the last accepted press; no press has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    private bool _playerSearched;

    float ITapTarget.TapReach => HingedDoor.Reach;

    bool ITapTarget.TapLocked => Lock;

    /// <summary>Swings the flap open if it was shut, shut if it was open, keeping its rotation about y and z.</summary>
    public void OpenClose()
    {
        bool wasOpen = Open;
        Open = !wasOpen;
        var e = Transform.EulerAngles;
        Transform.Rotation = Rotation.Euler(wasOpen ? AngleX : AngleX + Angle, e.Y, e.Z);
    }

    protected override void Awake()
    {
        AngleX = Transform.EulerAngles.X;
        if (!float.IsFinite(Angle))
        {
            Log.Error($"DoorV2 \"{Name}\": swing {Angle} is not a number of degrees; it does not swing.");
            Angle = 0f;
        }
    }

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e)
    {
        var player = FindPlayer();
        if (!Lock && TapRule.WithinReach(player, this, HingedDoor.Reach))
        {
            clickTime = Time.GameTime;
            pressPosition = e.Position;
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        var player = FindPlayer();
        if (!Lock && TapRule.InTime(clickTime) && !TapRule.Dragged(pressPosition, e.Position) && TapRule.WithinReach(player, this, HingedDoor.Reach))
        {
            OpenClose();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == HingedDoor.AdversaryTag)
        {
            OpenClose();
        }
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
