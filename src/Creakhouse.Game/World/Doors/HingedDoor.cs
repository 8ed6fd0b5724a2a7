using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Doors;

/// <summary>
/// What the doors that turn about the vertical axis share: their fields, the release that turns them, the turn itself
/// with its sound, and an adversary (tag <see cref="AdversaryTag"/>) pushing a shut one open. What a press does is
/// each door's own.
/// </summary>
/// <remarks>
/// The tap rule is the items' one: a press within <see cref="Reach"/> stores the press time, a release within
/// <see cref="TapSeconds"/> and still within reach acts. An adversary, touching the leaf or entering the door's
/// volume, ignores the lock and leaves it set, so the door then stands open but locked.
/// </remarks>
public abstract class HingedDoor : Component
{
    public const string PlayerName = PlayerBody.Name;
    public const string AdversaryTag = "Bot";

    /// <summary>The <see cref="typeGO"/> that picks the heavy door's sound.</summary>
    public const string HeavyType = "door";

    public const float Reach = 4f;
    public const float TapSeconds = TapRule.Seconds;

    public const string LockedSound = "Sound/doorClose";
    public const string OpenSound = "Sound/doorOpen";
    public const string HeavySound = "Sound/SoundDoor2";

    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>True while the door is locked; only the player's tap clears it.</summary>
    public bool Lock;

    /// <summary>The item identifier of the key that unlocks the door.</summary>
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

    /// <summary>"door" for the heavy doors (their own sound, placed at the door); anything else for the ordinary one.</summary>
    public string typeGO = string.Empty;

    private bool _playerSearched;

    /// <summary>
    /// Turns the door: open if it was shut, shut if it was open, at once, keeping its tilt about x and z, and plays
    /// its sound.
    /// </summary>
    public void OpenClose()
    {
        HingeSwing.Turn(this, ref Open, AngleY, Angle);
        if (typeGO == HeavyType)
        {
            Resources.Instantiate(HeavySound, Transform.Position, Quaternion.Identity);
        }
        else
        {
            Resources.Instantiate(OpenSound);
        }
    }

    protected override void Awake()
    {
        HingeSwing.SettleAngles(this, GetType().Name, ref AngleY, ref Angle);

        LockNameKey ??= string.Empty;
        typeGO ??= string.Empty;
    }

    protected override void Start() => FindPlayer();

    protected override void OnPointerUp(PointerEventData e)
    {
        var player = FindPlayer();
        if (TapRule.InTime(clickTime) && TapRule.WithinReach(player, this, Reach))
        {
            OpenClose();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Contact(other.GameObject);

    protected bool WithinReach(GameObject player) => TapRule.WithinReach(player, this, Reach);

    /// <summary>The player's body, or null (said once in the log) when the scene has none: then there is no reach to measure.</summary>
    protected GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);

    private void Contact(GameObject other)
    {
        if (!Open && other.Tag == AdversaryTag)
        {
            OpenClose();
        }
    }
}
