using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>The nails: taken for good, never held (no catalogue entry, no identifier); the hands keep what they hold.</summary>
public sealed class Gvozi : ItemPickup
{
    public override string? MessageKey => nameof(VariblesGlobalText.Text45);

    public override void TakeObject()
    {
        VariblesGlobal.game2_Gvozdi = 1;
        ShowMessage();
        GameObject.Destroy(GameObject);
    }
}
