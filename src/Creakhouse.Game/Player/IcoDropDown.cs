using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Player;

/// <summary>The drop button: empties the hands; <see cref="MeHuman"/> puts the item back on its next frame.</summary>
public sealed class IcoDropDown : Component
{
    /// <summary>Bound to the click of the on-screen button "IcoDropDown".</summary>
    public void ClickIco()
    {
        VariblesGlobal.SelectObject = string.Empty;
        VariblesGlobal.ActionDropDown = 1;
        Resources.Instantiate(MeHuman.SoundPut);
    }
}
