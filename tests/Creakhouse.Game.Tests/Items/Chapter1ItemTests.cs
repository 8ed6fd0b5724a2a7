using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.Tests.Scenes;

namespace Creakhouse.Game.Tests.Items;

public sealed class Chapter1ItemTests : IDisposable
{
    /// <summary>
    /// World.Current is static and would otherwise still point at this chapter's world in later
    /// tests.
    /// </summary>
    public void Dispose() => World.Current = null;

    [Fact]
    public void EveryWorldItemOfChapterOneCarriesTheCataloguePickUpAndThereAreNoNails()
    {
        var host = Chapter1Houses.Load(Chapter1Options.Default);
        var seen = new HashSet<string>(StringComparer.Ordinal);

        foreach (var go in host.World.ActiveScene.Objects)
        {
            Assert.Null(go.GetComponent<Gvozi>());
            // The item models' parts are named after their item too; the pick-up sits on the item itself. Gun parts,
            // batteries, the workbench and the cans of energy drink share the tap rule but are no items.
            if (go.Transform.Parent is not null || !go.Name.StartsWith("gm_", StringComparison.Ordinal))
            {
                Assert.Null(go.GetComponent<ItemPickup>()?.Entry);
                continue;
            }

            var fact = ItemFacts.All.SingleOrDefault(i => i.WorldObject == go.Name);
            Assert.True(fact is not null, $"\"{go.Name}\" is not an item");
            var pickups = go.Components.OfType<ItemPickup>().ToList();
            Assert.True(pickups.Count == 1, $"\"{go.Name}\" has {pickups.Count} pick-ups");
            Assert.IsType(fact.Component, pickups[0]);
            Assert.Equal(fact.Identifier, pickups[0].Identifier);
            Assert.True(seen.Add(go.Name), $"\"{go.Name}\" is built twice");
        }

        Assert.Equal(ItemFacts.WorldObjects.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }
}
