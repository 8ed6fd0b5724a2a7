using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A screw of the first lid "Krishka": the wrench takes it out; the fourth out drops the lid.</summary>
public sealed class screwObject : ToolObstacle
{
    /// <summary>Counts the screw into <see cref="VariblesGlobal.Wrench"/>; at four the lid falls. The screw goes in every case.</summary>
    public void TakeObject()
    {
        VariblesGlobal.Wrench++;
        if (VariblesGlobal.Wrench >= ScrewedFall.Screws)
        {
            ScrewedFall.LidFalls(ToString());
        }

        Engine.Runtime.GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
