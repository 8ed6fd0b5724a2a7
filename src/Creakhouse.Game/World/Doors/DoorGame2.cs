using Creakhouse.Engine.Input;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Doors;

/// <summary>
/// The powered door of chapter 2: shut by its current until the red cable is cut
/// (<see cref="VariblesGlobal.game2_OpenDoor"/> is 1), then an ordinary hinged door without a key. While powered a tap
/// tells the player to follow the wires and rattles the door, from any distance; an adversary pushes it open either way.
/// </summary>
public sealed class DoorGame2 : HingedDoor
{
    protected override bool Locked => VariblesGlobal.game2_OpenDoor != 1;

    protected override void Awake()
    {
        base.Awake();

        // A door set open in the scene stands open from the start, without a sound.
        if (Open)
        {
            var e = Transform.EulerAngles;
            Transform.Rotation = Rotation.Euler(e.X, AngleY + Angle, e.Z);
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        var player = FindPlayer();
        if (player is null)
        {
            return;
        }

        if (Locked)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text50);
            Resources.Instantiate(LockedSound);
            TapAim.NoteLockedTap();
            return;
        }

        if (WithinReach(player))
        {
            clickTime = Time.GameTime;
            pressPosition = e.Position;
            Lock = false;
        }
    }
}
