/*
 * Compares the game's ItemCatalogue with ItemFacts, the tests' own table of the design, without
 * starting a game. The first test matches the two sets of items, the second the details of each
 * one, so a change to an item has to be made in both tables.
 */
using Creakhouse.Game.Items;

namespace Creakhouse.Game.Tests.Items;

public sealed class ItemCatalogueTests
{
    [Fact]
    public void TheCatalogueHoldsExactlyTheDesignedItemsEachOnce()
    {
        // Sorting both sides makes order irrelevant, but a missing, extra or repeated identifier
        // still fails.
        Assert.Equal(ItemFacts.All.Select(i => i.Identifier).Order(StringComparer.Ordinal), ItemCatalogue.Entries.Select(e => e.Identifier).Order(StringComparer.Ordinal));
        Assert.Equal(ItemCatalogue.Entries.Length, ItemCatalogue.Entries.Select(e => e.WorldObject).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(ItemCatalogue.Entries.Length, ItemCatalogue.Entries.Select(e => e.Component).Distinct().Count());
        Assert.Null(ItemCatalogue.ForIdentifier(string.Empty));
        Assert.Equal(-1, ItemCatalogue.IndexOf(string.Empty));
    }

    // Also what no behaviour test reads directly: the reach and the guard of every item.
    [Theory]
    [MemberData(nameof(ItemFacts.Identifiers), MemberType = typeof(ItemFacts))]
    public void EachEntrySaysWhatTheDesignSays(string identifier)
    {
        var fact = ItemFacts.ByIdentifier(identifier);
        var entry = ItemCatalogue.ForIdentifier(identifier)!;

        // Same instance, not just equal values: all three lookups must lead to one entry.
        Assert.Same(entry, ItemCatalogue.ForWorldObject(fact.WorldObject));
        Assert.Same(entry, ItemCatalogue.ForComponent(fact.Component));
        // Tuples compare by position, so a new property goes at the same place in both.
        Assert.Equal(
            (fact.HandModel, fact.Pose, fact.Drop, fact.MessageKey, fact.Guarded, fact.Reach, fact.HiddenOnTake),
            (entry.HandModel, entry.Pose, entry.DropOffset, entry.MessageKey, entry.Guarded, entry.Reach, entry.HidesOnTake));
        if (fact.MessageKey is not null)
        {
            // The two flags are opposites, and are compared only for items that have a message.
            Assert.Equal(!fact.IdentifierFirst, entry.MessageFirst);
        }
    }
}
