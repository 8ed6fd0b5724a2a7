using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A screw of the door "Dver2": the wrench takes it out; the fourth out knocks the door out.</summary>
public sealed class screwObject4 : ToolObstacle
{
    /// <summary>Counts the screw into <see cref="VariblesGlobal.Wrench4"/>; at four the door falls. The screw goes in every case.</summary>
    public void TakeObject()
    {
        VariblesGlobal.Wrench4++;
        if (VariblesGlobal.Wrench4 >= ScrewedFall.Screws)
        {
            ScrewedFall.DoorKnockedOut(ToString(), ScrewedFall.Door2Name, FindPlayer());
        }

        Engine.Runtime.GameObject.Destroy(GameObject);
    }

    protected override void Act() => TakeObject();
}
