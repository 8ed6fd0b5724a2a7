using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Obstacles;

/// <summary>A bricked-up doorway: the hammer knocks it down, always loud enough to draw the grandmother.</summary>
public sealed class WallBreak : ToolObstacle
{
    public const string PiecesResource = ObstacleResources.WallEmu;
    public const string BreakSound = "Sound/wallBreak";

    /// <summary>Where the pieces are created, from the wall's position (the foot of the bricked-up doorway).</summary>
    public static readonly Vector3 PiecesOffset = new(0.26f, 1.5f, 0f);

    /// <summary>Knocks the wall down: its sound, the grandmother's target, the tumbling bricks; the wall goes at the end of the frame.</summary>
    public void TakeObject()
    {
        Engine.Runtime.Resources.Instantiate(BreakSound);
        HumanMa.PositionGo = PlayerPosition;
        Engine.Runtime.Resources.Instantiate(PiecesResource, Transform.Position + PiecesOffset, Quaternion.Identity);
        GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
