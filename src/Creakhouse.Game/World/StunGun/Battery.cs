using System.Globalization;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;

namespace Creakhouse.Game.StunGun;

/// <summary>A battery for the stun gun: a tap adds one charge and takes it away for good.</summary>
/// <remarks>
/// The items' tap rule without the drop-button test. The charge counter is only found while the gun is held; when
/// it is not, the hands show the new count as soon as the gun is in the hand again.
/// </remarks>
public sealed class Battery : ItemPickup
{
    public const string CounterName = "IcoBulletText";

    /// <summary>1 once this battery has shown its message.</summary>
    public int StateMessage;

    public override void TakeObject()
    {
        VariblesGlobal.Ammo++;
        if (GameObject.Find(CounterName)?.GetComponent<Text>() is { } counter)
        {
            counter.Value = VariblesGlobal.Ammo.ToString(CultureInfo.InvariantCulture);
        }

        if (GameObject.Find(InfoBox.BoxName) is null && StateMessage == 0)
        {
            StateMessage = 1;
            InfoBox.ShowInfoBox(VariblesGlobalText.Text2);
        }

        GameObject.Destroy(GameObject);
    }
}
