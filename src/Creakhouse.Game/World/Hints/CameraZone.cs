using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>
/// An area a security camera watches. While it is live, every entry of the player shows the camera icon (one at a
/// time) and sends the grandfather to the player; the zone stays for the next entry.
/// </summary>
public abstract class CameraZone : PlayerVolume
{
    private IcoCamera? _icon;

    /// <summary>Whether the camera is watching now.</summary>
    protected abstract bool Live { get; }

    protected override void PlayerEntered()
    {
        if (!Live)
        {
            return;
        }

        if (GameObject.Find(HintsResources.IcoCameraName) is not null)
        {
            // One at a time: the icon on screen goes on as it is.
        }
        else if (_icon is { IsDestroyed: false })
        {
            // The icon this zone showed before waits hidden: shown again rather than built anew.
            _icon.Restart();
        }
        else
        {
            var canvas = GameObject.Find(InfoBox.CanvasName);
            if (canvas is null)
            {
                Log.Warning($"{GetType().Name} \"{Name}\": no \"{InfoBox.CanvasName}\"; the camera icon is not shown.");
            }
            else
            {
                var icon = Creakhouse.Engine.Runtime.Resources.Instantiate(HintsResources.IcoCameraPath, canvas.Transform);
                if (icon is not null)
                {
                    icon.Name = HintsResources.IcoCameraName;
                    _icon = icon.GetComponent<IcoCamera>();
                }
            }
        }

        HumanPa.State2 = 1;
    }
}
