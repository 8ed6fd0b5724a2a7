using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.CodeLock;

/// <summary>
/// The door behind the code lock, on its hinge object. While the lock is shut a tap does nothing at all (no sound,
/// no movement, no message); once <see cref="VariblesGlobal.CODEnumberGenerateOpen"/> is <see cref="CODE.OpenState"/>
/// a tap within reach turns it open or shut at once with the heavy door's sound.
/// </summary>
/// <remarks>
/// The tap rule is the doors' one: a press within <see cref="Reach"/> stores the press time, a release within
/// <see cref="TapSeconds"/> and still within reach acts. Adversaries walking into it do not open it. The keypad, not
/// a key, holds this door: <see cref="SwingDoor.Lock"/> and <see cref="SwingDoor.LockNameKey"/> are kept for the
/// scene data and not consulted.
/// </remarks>
public sealed class DoorCode : SwingDoor, ITapTarget
{
    public const string PlayerName = PlayerBody.Name;
    public const float Reach = 4f;
    public const float TapSeconds = TapRule.Seconds;
    public const string Sound = "Sound/SoundDoor2";

    float ITapTarget.TapReach => Reach;

    bool ITapTarget.TapLocked => VariblesGlobal.CODEnumberGenerateOpen != CODE.OpenState;

    /// <summary>
    /// Turns the door open if it was shut and shut if it was open, keeping its tilt about x and z, with its sound;
    /// does nothing while the lock is shut.
    /// </summary>
    public void OpenClose()
    {
        if (VariblesGlobal.CODEnumberGenerateOpen != CODE.OpenState)
        {
            return;
        }

        Swing();
        Resources.Instantiate(Sound, Transform.Position, Quaternion.Identity);
    }

    protected override string LogLabel => "Coded door";

    protected override void OnPointerDown(PointerEventData e)
    {
        if (TapRule.Press(ref clickTime, FindPlayer(), this, Reach))
        {
            pressPosition = e.Position;
            if (VariblesGlobal.CODEnumberGenerateOpen != CODE.OpenState)
            {
                TapAim.NoteLockedTap();
            }
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (TapRule.InTime(clickTime) && !TapRule.Dragged(pressPosition, e.Position) && TapRule.WithinReach(FindPlayer(), this, Reach))
        {
            OpenClose();
        }
    }
}
