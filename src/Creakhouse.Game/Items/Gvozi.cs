using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>The nails: taken for good, never held; the hands keep what they hold.</summary>
public sealed class Gvozi : ItemPickup
{
    /// <summary>Nails do not go into the hand.</summary>
    public override string Identifier => string.Empty;

    public override string? MessageKey => nameof(VariblesGlobalText.Text45);

    public override void TakeObject()
    {
        VariblesGlobal.game2_Gvozdi = 1;
        ShowMessage();
        GameObject.Destroy(GameObject);
    }
}
