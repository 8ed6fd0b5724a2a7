using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;

namespace Creakhouse.Game.StunGun;

/// <summary>One of the two parts of the stun gun lying in the house: a tap counts it and takes it away for good.</summary>
/// <remarks>The items' tap rule without the drop-button test; the hands keep what they hold.</remarks>
public sealed class PartPistol : ItemPickup
{
    public override void TakeObject()
    {
        VariblesGlobal.PartPistol++;
        if (VariblesGlobal.PartPistol == 1)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text9);
        }
        else if (VariblesGlobal.PartPistol == 2)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text10);
        }

        GameObject.Destroy(GameObject);
    }
}
