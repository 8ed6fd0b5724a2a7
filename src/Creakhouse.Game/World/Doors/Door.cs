using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Doors;

/// <summary>
/// A hinged door on its hinge object: a tap within reach turns it open or shut at once, a locked one first wants its
/// key in the hand, and an adversary walking into a shut one pushes it open.
/// </summary>
/// <remarks>
/// The key press that unlocks also counts as the press, so one tap with the key unlocks and opens; the key stays in
/// the hand and the door stays unlocked. Without the key a tap on a locked door rattles it from any distance.
/// </remarks>
public sealed class Door : HingedDoor
{
    protected override bool Locked => Lock && VariblesGlobal.SelectObject != LockNameKey;

    protected override void Awake()
    {
        base.Awake();
        if (Lock && LockNameKey.Length == 0)
        {
            Log.Warning($"Door \"{Name}\" is locked without a key name; empty hands unlock it.");
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        // Without the player there is no reach to measure: the door takes no taps at all.
        var player = FindPlayer();
        if (player is null)
        {
            return;
        }

        // The locked rattle answers from any distance, so the player learns the door is locked from across the room.
        if (Locked)
        {
            Resources.Instantiate(LockedSound);
            TapAim.NoteLockedTap();
            return;
        }

        if (!WithinReach(player))
        {
            return;
        }

        clickTime = Time.GameTime;
        pressPosition = e.Position;
        Lock = false;
    }
}
