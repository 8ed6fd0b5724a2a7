namespace Creakhouse.Game.Items;

/// <summary>The stun gun, once put together on the workbench.</summary>
/// <remarks>
/// What it gives and how is its <see cref="ItemCatalogue"/> entry; only its first pick-up tells what it does, even
/// when another message was showing then and the line was dropped.
/// </remarks>
public sealed class Pistol : ItemPickup
{
    /// <summary>0 until the gun has been picked up once, then 1.</summary>
    public int StateText;

    public override string? MessageKey => StateText == 0 ? base.MessageKey : null;

    public override void TakeObject()
    {
        base.TakeObject();
        StateText = 1;
    }
}
