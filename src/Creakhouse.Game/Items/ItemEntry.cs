using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Items;

/// <summary>Everything the game knows about one item the player can hold; <see cref="ItemCatalogue"/> lists them.</summary>
/// <remarks>Built with <see cref="ItemCatalogue"/>'s factory, which ties the pick-up component type to its attach call.</remarks>
public sealed record ItemEntry
{
    /// <summary>What <c>SelectObject</c> holds while the item is in the hand.</summary>
    public required string Identifier { get; init; }

    /// <summary>Name of the object lying in the house (the hands find it by this name to put it back).</summary>
    public required string WorldObject { get; init; }

    /// <summary>The pick-up component the world object carries.</summary>
    public required Type Component { get; init; }

    /// <summary>Adds the item's pick-up component to its world object.</summary>
    public required Func<GameObject, ItemPickup> Attach { get; init; }

    /// <summary>Builds the model of the item lying in the house; returns the size of its collider.</summary>
    public required KitItems.Model WorldModel { get; init; }

    /// <summary>The model the hands show while it is held (several items may share one), or "" for none.</summary>
    public required string HandModel { get; init; }

    /// <summary>Builds <see cref="HandModel"/> under the hands.</summary>
    public required HandModels.Builder BuildHandModel { get; init; }

    /// <summary>The hand animation flag on while it is held (one of <see cref="MeHuman"/>'s four).</summary>
    public required string Pose { get; init; }

    /// <summary>
    /// Where the hand model sits in the hands beyond the pose of <see cref="Pose"/>: moved by this (x right, y up, z
    /// ahead of the eyes), so a long tool is held lower and further right than the short ones, clear of the middle of
    /// the view.
    /// </summary>
    public Vector3 HeldOffset { get; init; }

    /// <summary>How far the hand model leans to the right about the line of sight, in degrees, beyond its pose.</summary>
    public float HeldLean { get; init; }

    /// <summary>How far the hand model's far end is tipped down, in degrees, beyond its pose.</summary>
    public float HeldTip { get; init; }

    /// <summary>Where a let-go item is put, from the drop point along the world axes (not along the player's facing).</summary>
    public Vector3 DropOffset { get; init; }

    /// <summary>Text key of the message shown on pick-up, or null for none.</summary>
    public string? MessageKey { get; init; }

    /// <summary>Whether the message is shown before the identifier is set (else after).</summary>
    public bool MessageFirst { get; init; } = true;

    /// <summary>Whether a release over the selected drop button is ignored.</summary>
    public bool Guarded { get; init; }

    /// <summary>Greatest distance between the player and the item, for press and for release.</summary>
    public float Reach { get; init; } = ItemPickup.DefaultReach;

    /// <summary>Whether taking the item hides its object (the board and the meat are hidden by the hands instead).</summary>
    public bool HidesOnTake { get; init; } = true;

    /// <summary>What the hands do besides showing and putting back.</summary>
    public HeldExtra Extra { get; init; }

    /// <summary>An object that exists once the item has been used where it belongs (laid, fitted): the hands then empty without putting it back.</summary>
    public string? UsedUpBy { get; init; }
}
