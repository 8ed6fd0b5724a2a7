using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hiding;

/// <summary>
/// The volume inside a ventilation duct: while the player's body is in it, <see cref="VariblesGlobal.tCanvasUpDown"/>
/// is 1 and the hands hide the crouch and stand buttons (there is no standing up in a duct).
/// </summary>
public sealed class Ventilyaciya : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == PlayerTag)
        {
            VariblesGlobal.tCanvasUpDown = 1;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == PlayerTag)
        {
            VariblesGlobal.tCanvasUpDown = 0;
        }
    }
}
