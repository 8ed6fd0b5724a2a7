using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Doors;

/// <summary>
/// What the house's doors on an upright hinge share beyond their swing: the release that turns them, the turn with
/// its sound, and an adversary (tag <see cref="AdversaryTag"/>) pushing a shut one open. What a press does is
/// each door's own.
/// </summary>
/// <remarks>
/// The tap rule is the items' one: a press within <see cref="Reach"/> stores the press time, a release within
/// <see cref="TapSeconds"/> and still within reach acts. An adversary, touching the leaf or entering the door's
/// volume, ignores the lock and leaves it set, so the door then stands open but locked; only the player's tap clears
/// <see cref="SwingDoor.Lock"/>.
/// </remarks>
public abstract class HingedDoor : SwingDoor, ITapTarget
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

    /// <summary>"door" for the heavy doors (their own sound, placed at the door); anything else for the ordinary one.</summary>
    public string typeGO = string.Empty;

    float ITapTarget.TapReach => Reach;

    bool ITapTarget.TapLocked => Locked;

    /// <summary>
    /// Turns the door: open if it was shut, shut if it was open, at once, keeping its tilt about x and z, and plays
    /// its sound.
    /// </summary>
    public void OpenClose()
    {
        Swing();
        if (typeGO == HeavyType)
        {
            Resources.Instantiate(HeavySound, Transform.Position, Quaternion.Identity);
        }
        else
        {
            Resources.Instantiate(OpenSound);
        }
    }

    /// <summary>Whether a tap now would only rattle the door, not turn it.</summary>
    protected abstract bool Locked { get; }

    protected override void Awake()
    {
        base.Awake();
        LockNameKey ??= string.Empty;
        typeGO ??= string.Empty;
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        var player = FindPlayer();
        if (TapRule.InTime(clickTime) && !TapRule.Dragged(pressPosition, e.Position) && TapRule.WithinReach(player, this, Reach))
        {
            OpenClose();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Contact(other.GameObject);

    protected bool WithinReach(GameObject player) => TapRule.WithinReach(player, this, Reach);

    private void Contact(GameObject other)
    {
        if (!Open && other.Tag == AdversaryTag)
        {
            OpenClose();
        }
    }
}
