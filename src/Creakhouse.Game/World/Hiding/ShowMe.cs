using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hiding;

/// <summary>The on-screen "come out" button of a hiding place: its click ends the hiding and removes the button.</summary>
public sealed class ShowMe : Component
{
    /// <summary>The hiding place's camera to switch off.</summary>
    public Camera? Cam;

    /// <summary>Bound to the click of the button: the player comes out, the normal view returns.</summary>
    public void ShowMePls()
    {
        VariblesGlobal.PlayerHide = 0;
        if (Cam is not null)
        {
            Cam.Enabled = false;
        }

        GameObject.Destroy(GameObject);
    }
}
