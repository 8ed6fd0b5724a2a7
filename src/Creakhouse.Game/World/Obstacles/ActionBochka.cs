using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Obstacles;

/// <summary>A barrel in the way: the axe smashes it into tumbling staves, and the noise draws the grandmother.</summary>
public sealed class ActionBochka : ToolObstacle
{
    public const string PiecesResource = ObstacleResources.BochkaEmu;
    public const string BreakSound = "Sound/breakwood";

    /// <summary>Where the pieces are created, from the barrel's position.</summary>
    public static readonly Vector3 PiecesOffset = new(1.5f, 0.6f, 1.5f);

    /// <summary>Whether smashing it sends the grandmother to where the player stands.</summary>
    public bool SoundKick = true;

    /// <summary>Smashes the barrel: the grandmother's target (when <see cref="SoundKick"/>), the pieces, the sound; the barrel goes at the end of the frame.</summary>
    public void TakeObject()
    {
        if (SoundKick)
        {
            HumanMa.PositionGo = PlayerPosition;
        }

        Engine.Runtime.Resources.Instantiate(PiecesResource, Transform.Position + PiecesOffset, Quaternion.Identity);
        SoundHere(BreakSound);
        GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
