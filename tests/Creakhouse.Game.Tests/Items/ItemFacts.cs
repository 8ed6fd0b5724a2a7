using System.Numerics;
using Creakhouse.Game.Items;

namespace Creakhouse.Game.Tests.Items;

/// <summary>
/// What the game's design says of each item the player can hold, written out here on purpose: the tests check the
/// catalogue, the pick-ups, the hands and the scenes against this table, never against the catalogue itself.
/// </summary>
public static class ItemFacts
{
    /// <summary>One item as designed.</summary>
    /// <param name="MessageKey">Text key of the pick-up message, or null.</param>
    /// <param name="IdentifierFirst">Whether the identifier is in the hand when the message appears.</param>
    /// <param name="HiddenOnTake">Whether the tap itself hides the world object (the board and the meat are hidden by the hands).</param>
    public sealed record Item(
        string Identifier,
        Type Component,
        string WorldObject,
        string HandModel,
        string Pose,
        Vector3 Drop,
        string? MessageKey = null,
        bool IdentifierFirst = false,
        bool Guarded = false,
        float Reach = 3f,
        bool HiddenOnTake = true);

    public static readonly Item[] All =
    [
        new("Axe", typeof(Axe), "gm_axe", "FPS_axe", "sawpos", new(0.6f, 0f, 0f)),
        new("Crowbar", typeof(Crowbar), "gm_crowbar", "FPS_crowbar", "sawpos", new(0.6f, 0f, 0.3f)),
        new("KeyDark", typeof(KeyDark), "gm_KeyDark", "FPS_keyDark", "keypos", Vector3.Zero, Guarded: true),
        new("KeyGreen", typeof(KeyGreen), "gm_KeyGreen", "FPS_keyGreen", "keypos", Vector3.Zero, Guarded: true),
        new("KeyRed", typeof(KeyRed), "gm_KeyRed", "FPS_keyRed", "keypos", Vector3.Zero, Guarded: true),
        new("KeyYellow", typeof(KeyYellow), "gm_KeyYellow", "FPS_keyYellow", "keypos", Vector3.Zero, Guarded: true),
        new("Knife", typeof(Knife), "gm_knife", "FPS_knife", "sawpos", new(0.1f, 0f, 0f), Guarded: true),
        new("Kusachki", typeof(Kusachki), "gm_kusachki", "FPS_kusachki", "sawpos", new(0.3f, 0f, 0f), Guarded: true),
        new("Molotok", typeof(Molotok), "gm_molotok", "FPS_molotok", "sawpos", Vector3.Zero),
        new("Saw", typeof(Saw), "gm_Saw", "FPS_saw", "sawpos", new(0f, 0f, -0.3f)),
        new("Screwdriver", typeof(Screwdriver), "gm_screwdriver", "FPS_screwdriver", "sawpos", new(0f, 0f, -0.1f), "Text21", Guarded: true),
        new("wrench01", typeof(wrench01), "gm_wrench01", "FPS_wrench01", "sawpos", new(0.1f, 0f, 0f), Guarded: true),
        new("map", typeof(map), "gm_map", "FPS_map", "wood", Vector3.Zero),
        new("meat", typeof(meat), "gm_meat", "FPS_meat", "wood", Vector3.Zero, HiddenOnTake: false),
        new("keycar", typeof(keycar), "gm_keycar", "FPS_keycar", "keypos", Vector3.Zero),
        new("canoePaddle", typeof(canoePaddle), "gm_canoe_paddle", "FPS_canoe_paddle", "sawpos", Vector3.Zero),
        new("Code", typeof(tabcode), "gm_tabcode", "FPS_tabcode", "keypos", Vector3.Zero),
        new("jerrycan", typeof(jerrycan), "gm_jerrycan", "FPS_jerrycan", "wood", Vector3.Zero, "Text16", IdentifierFirst: true),
        new("wheel1", typeof(wheel1), "gm_wheel1", "FPS_wheel", "wood", Vector3.Zero, "Text16", IdentifierFirst: true),
        new("wheel2", typeof(wheel2), "gm_wheel2", "FPS_wheel", "wood", Vector3.Zero, "Text16", IdentifierFirst: true),
        new("Wood", typeof(WoodGM), "gm_wood", "FPS_wood", "wood", new(0.2f, 0.24f, -1.5f), Reach: 5f, HiddenOnTake: false),
        new("Pistol", typeof(Pistol), "gm_Pistol", "FPS_pistol", "pistol", Vector3.Zero, "Text3", IdentifierFirst: true, Guarded: true),
    ];

    /// <summary>Every world object, in table order.</summary>
    public static IEnumerable<string> WorldObjects => All.Select(i => i.WorldObject);

    public static Item ByWorldObject(string worldObject) => All.Single(i => i.WorldObject == worldObject);

    public static Item ByIdentifier(string identifier) => All.Single(i => i.Identifier == identifier);

    /// <summary>Each item's identifier, for a theory over all items.</summary>
    public static TheoryData<string> Identifiers() => new(All.Select(i => i.Identifier));

    /// <summary>Each item's world object, for a theory over all items.</summary>
    public static TheoryData<string> WorldObjectNames() => new(WorldObjects);
}
