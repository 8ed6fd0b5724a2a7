using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A screw of the door "Dver": the wrench takes it out; the fourth out knocks the door out.</summary>
public sealed class screwObject3 : ToolObstacle
{
    /// <summary>Counts the screw into <see cref="VariblesGlobal.Wrench3"/>; at four the door falls. The screw goes in every case.</summary>
    public void TakeObject()
    {
        VariblesGlobal.Wrench3++;
        if (VariblesGlobal.Wrench3 >= ScrewedFall.Screws)
        {
            ScrewedFall.DoorKnockedOut(ToString(), ScrewedFall.DoorName, FindPlayer());
        }

        Engine.Runtime.GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
