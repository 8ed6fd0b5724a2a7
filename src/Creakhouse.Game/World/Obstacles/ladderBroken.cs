using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A ladder with broken rungs: the hammer mends it once the nails have been picked up.</summary>
public sealed class ladderBroken : ToolObstacle
{
    public const string MendedLadderName = "ladderLong811u82";
    public const string MendSound = "Sound/SoundComplete";

    /// <summary>The mended ladder, hidden until the broken one is mended.</summary>
    public GameObject? ladderLong811u82;

    /// <summary>Mends the ladder: a sound, the mended ladder shows and the broken one goes. The nails stay counted.</summary>
    public void TakeObject()
    {
        Engine.Runtime.Resources.Instantiate(MendSound);
        ladderLong811u82?.SetActive(true);
        GameObject.Destroy(GameObject);
    }

    /// <summary>The hammer in the hand and the nails picked up; with the hammer alone the hint still shows.</summary>
    protected override bool HoldsTool() => base.HoldsTool() && VariblesGlobal.game2_Gvozdi >= 1;

    protected override void Act() => TakeObject();

    protected override void Start()
    {
        base.Start();
        ladderLong811u82 = TakeHidden(MendedLadderName);
    }
}
