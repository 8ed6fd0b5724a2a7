using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A screw of the second lid (also named "Krishka"): the wrench takes it out; the fourth out drops the lid.</summary>
public sealed class screwObject2 : ToolObstacle
{
    /// <summary>Counts the screw into <see cref="VariblesGlobal.Wrench2"/>; at four the lid falls. The screw goes in every case.</summary>
    public void TakeObject()
    {
        VariblesGlobal.Wrench2++;
        if (VariblesGlobal.Wrench2 >= ScrewedFall.Screws)
        {
            ScrewedFall.LidFalls(ToString());
        }

        Engine.Runtime.GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
