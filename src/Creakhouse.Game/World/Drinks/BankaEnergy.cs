using System.Globalization;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Drinks;

/// <summary>
/// A can of energy drink lying in the house. Taken by the items' tap rule (reach 3, released within 0.3 s), it goes
/// into the stock <see cref="VariblesGlobal.BankaEnergy"/>, shows the drink button with its counter and is gone; the
/// hands keep what they hold.
/// </summary>
public sealed class BankaEnergy : ItemPickup
{
    /// <summary>1 once this can has shown its message; a can shows it at most once.</summary>
    public int StateMessage;

    public override float Reach => DefaultReach;

    public override string? MessageKey => nameof(VariblesGlobalText.Text57);

    public override void TakeObject()
    {
        VariblesGlobal.BankaEnergy += 1;
        if (GameObject.Find(DrinksResources.CounterName)?.GetComponent<Engine.UI.Text>() is { } counter)
        {
            counter.Value = VariblesGlobal.BankaEnergy.ToString(CultureInfo.InvariantCulture);
        }

        if (GameObject.Find(InfoBox.BoxName) is null && StateMessage == 0)
        {
            StateMessage = 1;
            ShowMessage();
        }

        if (GameObject.Find(DrinksResources.ButtonName) is null)
        {
            var canvas = GameObject.Find(InfoBox.CanvasName);
            if (canvas is null)
            {
                Log.Warning($"BankaEnergy on \"{Name}\": no \"{InfoBox.CanvasName}\" to put the drink button on; the can is counted all the same.");
            }
            else if (Engine.Runtime.Resources.Instantiate(DrinksResources.ButtonPath, canvas.Transform) is { } button)
            {
                button.Name = DrinksResources.ButtonName;
            }
        }

        GameObject.Destroy(GameObject);
    }
}
