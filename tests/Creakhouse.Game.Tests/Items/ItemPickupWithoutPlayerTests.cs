/*
 * Checks that an item tapped twice in a room with only a camera stays where it is, leaves the hand
 * empty and logs the missing player once.
 */
using Creakhouse.Game.Items;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Items;

public sealed class ItemPickupWithoutPlayerTests : IDisposable
{
    private readonly ItemRoom _room = new(withPlayer: false);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void WithNoPlayerInTheSceneTapsAreIgnoredAndThatIsLoggedOnce()
    {
        var item = _room.Place("gm_axe", 2f);

        // True means the tap reached the item, so it is the pick-up that ignores it.
        Assert.True(_room.Host.Tap(item));
        Assert.True(_room.Host.Tap(item));

        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.True(item.ActiveSelf);
        Assert.Single(_room.LogLines, l => l.Contains(ItemPickup.PlayerName, StringComparison.Ordinal));
    }
}
