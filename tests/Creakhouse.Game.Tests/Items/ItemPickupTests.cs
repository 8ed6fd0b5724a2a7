using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Items;

public sealed class ItemPickupTests : IDisposable
{
    private readonly ItemRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Expected messages are looked up by key in the English table, so rewording a line there does
    /// not break these tests.
    /// </summary>
    private static string English(string key) => TextTable.Lines(TextTable.English)[key];

    // The room's clock makes both times exact: the press lands at 0.515625 s, the release at that plus the float hold.
    [Theory]
    [InlineData(0.30f, true)]
    [InlineData(0.31f, false)]
    public void ATapCountsOnlyWhenReleasedWithinThreeTenthsOfASecond(float hold, bool taken)
    {
        var item = _room.Place("gm_axe", 2f);
        var at = _room.ScreenPointOf(item);

        _room.Press(at);
        float pressedAt = (float)_room.GameTime;
        Assert.Equal(pressedAt, item.GetComponent<ItemPickup>()!.clickTime);
        // For 0.30 the room runs 19 whole frames (0.296875 s) and a last one of 0.003125 s. For
        // 0.31 it is again 19 frames, then 0.013125 s.
        _room.Release(at, hold);

        // Confirms that the clock really moved by the hold, bit for bit. The 0.30 row thus sits on
        // the limit itself and is still taken.
        Assert.Equal(hold, (float)_room.GameTime - pressedAt);
        Assert.Equal(taken ? "Axe" : string.Empty, VariblesGlobal.SelectObject);
        Assert.Equal(!taken, item.ActiveSelf);
    }

    // A look drag that starts on an item and ends within the tap's time is no tap: the release must land within
    // TapRule.DragShare of the screen's height from the press (the factor is a share of that distance).
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    [InlineData(8f, false)]
    public void AQuickLookDragStartingOnAnItemDoesNotTakeIt(float share, bool taken)
    {
        var item = _room.Place("gm_axe", 2f);
        var at = _room.ScreenPointOf(item);

        _room.Press(at);
        _room.Release(at + new Vector2(share * TapRule.DragShare * World.Current!.Input.ScreenHeight, 0f), 0.1f);

        Assert.Equal(taken ? "Axe" : string.Empty, VariblesGlobal.SelectObject);
        Assert.Equal(!taken, item.ActiveSelf);
    }

    // The item is moved between press and release, as the player walking towards or away from it would.
    [Theory]
    [InlineData("gm_axe", 2.9f, 2.9f, true)]
    [InlineData("gm_axe", 3.1f, 2.0f, false)]
    [InlineData("gm_axe", 2.0f, 3.1f, false)]
    [InlineData("gm_wood", 4.9f, 4.9f, true)]
    [InlineData("gm_wood", 5.1f, 2.0f, false)]
    [InlineData("gm_wood", 2.0f, 5.1f, false)]
    public void PressAndReleaseMustBothBeWithinReach(string worldObject, float atPress, float atRelease, bool taken)
    {
        var item = _room.Place(worldObject, atPress);
        var at = _room.ScreenPointOf(item);

        _room.Press(at);
        _room.MoveTo(item, atRelease);
        _room.Release(at, 0.1f);

        var expected = taken ? ItemFacts.ByWorldObject(worldObject).Identifier : string.Empty;
        Assert.Equal(expected, VariblesGlobal.SelectObject);
    }

    [Fact]
    public void AnOutOfReachPressKeepsTheOlderPressTime()
    {
        var item = _room.Place("gm_axe", 2f);
        var at = _room.ScreenPointOf(item);
        _room.Press(at);
        var pickup = item.GetComponent<ItemPickup>()!;
        float accepted = pickup.clickTime;
        // Held for a full second, this first tap is too slow, so the item stays and its accepted
        // press time remains stored.
        _room.Release(at, 1f);

        _room.MoveTo(item, 3.1f);
        _room.Press(at);
        Assert.Equal(accepted, pickup.clickTime);
        _room.MoveTo(item, 2f);
        // Only 0.1 s after the second press, but 1 + 1/64 + 0.1, about 1.116 s, after the stored
        // one. The hold is counted from the stored time, so the item is not taken.
        _room.Release(at, 0.1f);

        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.True(item.ActiveSelf);
    }

    // The drop button shows while something is held. An item lying behind it on screen gets the same press: the
    // release drops what was held and, for an unguarded item only, takes the one behind.
    public static TheoryData<string> HiddenOnTake() =>
        new(ItemFacts.All.Where(i => i.HiddenOnTake && i.WorldObject != "gm_crowbar").Select(i => i.WorldObject));

    [Theory]
    [MemberData(nameof(HiddenOnTake))]
    public void ATapThroughTheSelectedDropButtonTakesOnlyUnguardedItems(string worldObject)
    {
        bool taken = !ItemFacts.ByWorldObject(worldObject).Guarded;
        var host = _room.Host;
        Assert.True(host.Tap(_room.Place("gm_crowbar", 2f)));
        host.Step(2);
        var drop = host.Find(ItemPickup.DropButtonName);
        Assert.NotNull(drop);
        var item = _room.Place(worldObject, 0f);
        _room.PlaceBehind(item, host.World.Ui.ScreenRectOf(drop)!.Value.Center, 2f);
        var pickup = item.GetComponent<ItemPickup>()!;

        Assert.True(host.Click(ItemPickup.DropButtonName));

        Assert.Equal(ItemPickup.DropButtonName, host.World.Ui.CurrentSelected?.Name);
        Assert.True(float.IsFinite(pickup.clickTime), "the press on the button did not reach the item behind it");
        var identifier = ItemFacts.ByWorldObject(worldObject).Identifier;
        // What becomes of the crowbar is the hands' business; only the item behind the button is looked at.
        Assert.Equal(taken, VariblesGlobal.SelectObject == identifier);
        Assert.Equal(!taken, item.ActiveSelf);
        if (!taken)
        {
            // Tapped away from the button (that press clears the selection), the same item is taken.
            host.Step(2);
            _room.MoveTo(item, 2f);
            Assert.True(host.Tap(item));
            Assert.Equal(identifier, VariblesGlobal.SelectObject);
        }
    }

    // What each world item's pick-up puts in the hand, whether the release itself hides the item, and the message
    // with what the hand held when it appeared (which tells the message and identifier order apart).
    [Theory]
    [MemberData(nameof(ItemFacts.WorldObjectNames), MemberType = typeof(ItemFacts))]
    public void EachItemGivesItsIdentifierHidingAndMessage(string worldObject)
    {
        var fact = ItemFacts.ByWorldObject(worldObject);
        var (identifier, hidden, messageKey) = (fact.Identifier, fact.HiddenOnTake, fact.MessageKey);
        var item = _room.Place(worldObject, 2f);
        Assert.IsType(fact.Component, item.GetComponent<ItemPickup>());

        Assert.True(_room.Host.Tap(item));

        Assert.Equal(identifier, VariblesGlobal.SelectObject);
        var probe = item.GetComponent<ReleaseProbe>()!;
        if (hidden)
        {
            Assert.False(item.ActiveSelf);
            Assert.Equal(0, probe.Releases);
        }
        else
        {
            Assert.Equal(1, probe.Releases);
            Assert.Equal(identifier, probe.HeldAtRelease);
        }

        if (messageKey is null)
        {
            Assert.Empty(_room.Boxes);
        }
        else
        {
            Assert.NotEmpty(English(messageKey));
            Assert.Equal([(English(messageKey), fact.IdentifierFirst ? identifier : string.Empty)], _room.Boxes);
        }
    }

    [Fact]
    public void AWheelTakenWhileAMessageShowsGivesNoNewMessage()
    {
        var screwdriver = _room.Place("gm_screwdriver", 2f);
        Assert.True(_room.Host.Tap(screwdriver));
        var wheel = _room.Place("gm_wheel1", 2.5f);

        // The screwdriver's message is still up. The wheel is taken as usual, but it neither opens
        // a second box nor changes the text of the first.
        Assert.True(_room.Host.Tap(wheel));

        Assert.Equal("wheel1", VariblesGlobal.SelectObject);
        Assert.False(wheel.ActiveSelf);
        Assert.Equal([(English("Text21"), string.Empty)], _room.Boxes);
        Assert.Equal(English("Text21"), VariblesGlobal.infoboxText);

        // Once the box has gone, the next wheel speaks again.
        _room.Host.Run(6.0);
        Assert.Null(_room.Host.Find(InfoBox.BoxName));
        var other = _room.Place("gm_wheel2", 2f);
        Assert.True(_room.Host.Tap(other));
        Assert.Equal((English("Text16"), "wheel2"), _room.Boxes[^1]);
    }

    [Fact]
    public void NailsAreUsedUpWithAMessageAndTheHandKeepsWhatItHeld()
    {
        var knife = _room.Place("gm_knife", 2f);
        Assert.True(_room.Host.Tap(knife));
        // Nails are not placed through the catalogue. They are destroyed instead of hidden, and
        // they raise a counter instead of filling the hand.
        var nails = _room.PlaceNails(2f);

        Assert.True(_room.Host.Tap(nails));

        Assert.True(nails.IsDestroyed);
        Assert.Null(_room.Host.Find("Gvozdi"));
        Assert.Equal(1, VariblesGlobal.game2_Gvozdi);
        Assert.Equal("Knife", VariblesGlobal.SelectObject);
        // The knife gives no message of its own, so the only box is the one for the nails, shown
        // with the knife still held.
        Assert.Equal([(English("Text45"), "Knife")], _room.Boxes);
    }

    [Fact]
    public void TakeObjectCalledByOtherCodeTakesTheItemWithoutATap()
    {
        var item = _room.Place("gm_screwdriver", 10f);

        // At 10 units and with no press, a tap would fail. The direct call skips the checks on
        // reach and time, and its effects are there at once, with no frame run.
        item.GetComponent<ItemPickup>()!.TakeObject();

        Assert.Equal("Screwdriver", VariblesGlobal.SelectObject);
        Assert.False(item.ActiveSelf);
        Assert.Single(_room.Boxes);
    }
}
