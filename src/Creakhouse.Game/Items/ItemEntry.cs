using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Items;

/// <summary>One held item: the world object that carries it, what the hand holds, the hand model and its pick-up.</summary>
/// <param name="WorldObject">Name of the object lying in the house (the hands find it by this name to put it back).</param>
/// <param name="Identifier">What <c>SelectObject</c> holds while the item is in the hand.</param>
/// <param name="HandModel">The model the hands show while it is held, or "" for none.</param>
/// <param name="Attach">Adds the item's pick-up component to its world object.</param>
public sealed record ItemEntry(string WorldObject, string Identifier, string HandModel, Func<GameObject, ItemPickup> Attach);
