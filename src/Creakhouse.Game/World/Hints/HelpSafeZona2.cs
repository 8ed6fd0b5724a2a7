using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>The volume that opens the safe-zone panel once, whether or not a message box is up.</summary>
public sealed class HelpSafeZona2 : PlayerVolume
{
    protected override void PlayerEntered()
    {
        var canvas = GameObject.Find(InfoBox.CanvasName);
        if (canvas is null)
        {
            Log.Warning($"HelpSafeZona2 \"{Name}\": no \"{InfoBox.CanvasName}\"; the safe-zone panel is not shown.");
        }
        else
        {
            var panel = Creakhouse.Engine.Runtime.Resources.Instantiate(HintsResources.PanelSafeZonePath, canvas.Transform);
            if (panel is not null)
            {
                panel.Name = HintsResources.PanelSafeZoneName;
            }
        }

        Remove();
    }
}
