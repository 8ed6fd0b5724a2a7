using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Obstacles;

/// <summary>A wooden crate in the way: the axe smashes it into tumbling boards, and the noise draws the grandmother.</summary>
public sealed class ActionBox : ToolObstacle
{
    public const string PiecesResource = ObstacleResources.BoxEmu;

    /// <summary>Where the pieces are created, from the crate's position.</summary>
    public static readonly Vector3 PiecesOffset = new(1.2f, 0.6f, 1.2f);

    /// <summary>Whether smashing it sends the grandmother to where the player stands.</summary>
    public bool SoundKick = true;

    /// <summary>Smashes the crate: the grandmother's target (when <see cref="SoundKick"/>), the pieces, the sound; the crate goes at the end of the frame.</summary>
    public void TakeObject()
    {
        if (SoundKick)
        {
            HumanMa.PositionGo = PlayerPosition;
        }

        Engine.Runtime.Resources.Instantiate(PiecesResource, Transform.Position + PiecesOffset, Quaternion.Identity);
        SoundHere(ActionBochka.BreakSound);
        GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
