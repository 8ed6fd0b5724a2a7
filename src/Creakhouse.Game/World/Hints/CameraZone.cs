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
    /// <summary>Whether the camera is watching now.</summary>
    protected abstract bool Live { get; }

    protected override void PlayerEntered()
    {
        if (!Live)
        {
            return;
        }

        if (GameObject.Find(HintsResources.IcoCameraName) is null)
        {
            var canvas = GameObject.Find(InfoBox.CanvasName);
            if (canvas is null)
            {
                Log.Warning($"{GetType().Name} \"{Name}\": no \"{InfoBox.CanvasName}\"; the camera icon is not shown.");
            }
            else if (!ShowHiddenIcon(canvas.Transform))
            {
                var icon = Creakhouse.Engine.Runtime.Resources.Instantiate(HintsResources.IcoCameraPath, canvas.Transform);
                if (icon is not null)
                {
                    icon.Name = HintsResources.IcoCameraName;
                }
            }
        }

        HumanPa.State2 = 1;
    }

    private static bool ShowHiddenIcon(Transform canvas)
    {
        var children = canvas.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.Name == HintsResources.IcoCameraName && !go.ActiveSelf && go.GetComponent<IcoCamera>() is { } icon)
            {
                icon.ShowAgain();
                return true;
            }
        }

        return false;
    }
}
