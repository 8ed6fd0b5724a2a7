using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Items;

/// <summary>
/// The items the player can hold, one entry each: the one table that the scenes, the pick-ups, the hands and their
/// models read. A new item is a new entry (with its pick-up class and its two models).
/// </summary>
/// <remarks>The nails (<see cref="Gvozi"/>) are not here: they are never held and have no fixed object name.</remarks>
public static class ItemCatalogue
{
    private const string Key = MeHuman.AnimKey;
    private const string Tool = MeHuman.AnimSaw;
    private const string Carried = MeHuman.AnimWood;
    private const string Gun = MeHuman.AnimPistol;
    private const string Text3 = nameof(VariblesGlobalText.Text3);
    private const string Text16 = nameof(VariblesGlobalText.Text16);
    private const string Text21 = nameof(VariblesGlobalText.Text21);

    // Long tools stand up out of the fist: held lower, further right and leaning right, their heads stay in view
    // beside the middle of the view, where the crosshair aims, and not over it.
    private static readonly HeldPlace LongTool = new(new Vector3(0.09f, -0.02f, 0f), 30f);

    // The board and a wheel, carried in both hands, go lower and a little right, under the middle of the view.
    private static readonly HeldPlace LowCarried = new(new Vector3(0.04f, -0.03f, 0f), 0f, 15f);
    private static readonly HeldPlace LowBoard = new(new Vector3(0.05f, -0.03f, 0f), 0f, 17f);

    public static readonly ItemEntry[] Entries =
    [
        Item<Axe>("Axe", "gm_axe", KitItems.Axe, "FPS_axe", HandModels.Axe, Tool, drop: new(0.6f, 0f, 0f), held: LongTool),
        Item<Crowbar>("Crowbar", "gm_crowbar", KitItems.Crowbar, "FPS_crowbar", HandModels.Crowbar, Tool, drop: new(0.6f, 0f, 0.3f), held: LongTool),
        Item<KeyDark>("KeyDark", "gm_KeyDark", KitItems.KeyDark, "FPS_keyDark", HandModels.KeyDark, Key, guarded: true),
        Item<KeyGreen>("KeyGreen", "gm_KeyGreen", KitItems.KeyGreen, "FPS_keyGreen", HandModels.KeyGreen, Key, guarded: true),
        Item<KeyRed>("KeyRed", "gm_KeyRed", KitItems.KeyRed, "FPS_keyRed", HandModels.KeyRed, Key, guarded: true),

        // Held and put back like the other keys, so a swap or a capture does not lose it.
        Item<KeyYellow>("KeyYellow", "gm_KeyYellow", KitItems.KeyYellow, "FPS_keyYellow", HandModels.KeyYellow, Key, guarded: true),
        Item<Knife>("Knife", "gm_knife", KitItems.Knife, "FPS_knife", HandModels.Knife, Tool, drop: new(0.1f, 0f, 0f), guarded: true),
        Item<Kusachki>("Kusachki", "gm_kusachki", KitItems.WireCutters, "FPS_kusachki", HandModels.WireCutters, Tool, drop: new(0.3f, 0f, 0f), guarded: true),
        Item<Molotok>("Molotok", "gm_molotok", KitItems.Hammer, "FPS_molotok", HandModels.Hammer, Tool, held: LongTool),
        Item<Saw>("Saw", "gm_Saw", KitItems.Saw, "FPS_saw", HandModels.Saw, Tool, drop: new(0f, 0f, -0.3f)),
        Item<Screwdriver>("Screwdriver", "gm_screwdriver", KitItems.Screwdriver, "FPS_screwdriver", HandModels.Screwdriver, Tool, drop: new(0f, 0f, -0.1f), message: Text21, guarded: true),
        Item<wrench01>("wrench01", "gm_wrench01", KitItems.Wrench, "FPS_wrench01", HandModels.Wrench, Tool, drop: new(0.1f, 0f, 0f), guarded: true, held: LongTool),
        Item<map>("map", "gm_map", KitItems.Map, "FPS_map", HandModels.Map, Carried),
        Item<meat>("meat", "gm_meat", KitItems.Meat, "FPS_meat", HandModels.Meat, Carried, hidesOnTake: false, extra: HeldExtra.Meat),
        Item<keycar>("keycar", "gm_keycar", KitItems.CarKey, "FPS_keycar", HandModels.CarKey, Key),
        Item<canoePaddle>("canoePaddle", "gm_canoe_paddle", KitItems.Paddle, "FPS_canoe_paddle", HandModels.Paddle, Tool, held: LongTool),
        Item<tabcode>("Code", "gm_tabcode", KitItems.Tablet, "FPS_tabcode", HandModels.Tablet, Key, extra: HeldExtra.Code),
        Item<jerrycan>("jerrycan", "gm_jerrycan", KitItems.Jerrycan, "FPS_jerrycan", HandModels.Jerrycan, Carried, message: Text16, messageFirst: false, extra: HeldExtra.Jerrycan),
        Item<wheel1>("wheel1", "gm_wheel1", KitItems.Wheel, "FPS_wheel", HandModels.Wheel, Carried, message: Text16, messageFirst: false, usedUpBy: "NormalCar1_FrontLeftWheel", held: LowCarried),
        Item<wheel2>("wheel2", "gm_wheel2", KitItems.Wheel, "FPS_wheel", HandModels.Wheel, Carried, message: Text16, messageFirst: false, usedUpBy: "NormalCar1_FrontRightWheel", held: LowCarried),
        Item<WoodGM>("Wood", "gm_wood", KitItems.Board, "FPS_wood", HandModels.Board, Carried, drop: new(0.2f, 0.24f, -1.5f), reach: 5f, hidesOnTake: false, extra: HeldExtra.Wood, usedUpBy: "set_wood", held: LowBoard),
        Item<Pistol>("Pistol", "gm_Pistol", KitItems.StunGun, "FPS_pistol", HandModels.StunGun, Gun, message: Text3, messageFirst: false, guarded: true, extra: HeldExtra.Pistol),
    ];

    /// <summary>The entry of a world object name, or null.</summary>
    public static ItemEntry? ForWorldObject(string worldObject)
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (string.Equals(Entries[i].WorldObject, worldObject, StringComparison.Ordinal))
            {
                return Entries[i];
            }
        }

        return null;
    }

    /// <summary>The entry of an item identifier, or null (also for "", empty hands).</summary>
    public static ItemEntry? ForIdentifier(string identifier)
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (string.Equals(Entries[i].Identifier, identifier, StringComparison.Ordinal))
            {
                return Entries[i];
            }
        }

        return null;
    }

    /// <summary>The index of <paramref name="identifier"/>'s entry in <see cref="Entries"/>, or -1 (also for "").</summary>
    public static int IndexOf(string identifier)
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (string.Equals(Entries[i].Identifier, identifier, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The entry whose pick-up component is <paramref name="component"/>, or null.</summary>
    public static ItemEntry? ForComponent(Type component)
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (Entries[i].Component == component)
            {
                return Entries[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Adds the pick-up of <paramref name="item"/>'s name to it, and lets it fall to the ground when it comes back into
    /// the world, and the glint that shows it can be taken; an unknown name is logged and gets none.
    /// </summary>
    public static ItemPickup? AttachTo(GameObject item)
    {
        var entry = ForWorldObject(item.Name);
        if (entry is null)
        {
            Log.Warning($"ItemCatalogue: \"{item.Name}\" is not a known item; it gets no pick-up.");
            return null;
        }

        item.AddComponent<ItemSettle>();
        item.AddComponent<PickupGlint>();
        return entry.Attach(item);
    }

    private static ItemEntry Item<T>(
        string identifier,
        string worldObject,
        KitItems.Model worldModel,
        string handModel,
        HandModels.Builder buildHandModel,
        string pose,
        Vector3 drop = default,
        string? message = null,
        bool messageFirst = true,
        bool guarded = false,
        float reach = ItemPickup.DefaultReach,
        bool hidesOnTake = true,
        HeldExtra extra = HeldExtra.None,
        string? usedUpBy = null,
        HeldPlace held = default)
        where T : ItemPickup, new() => new()
        {
            Identifier = identifier,
            WorldObject = worldObject,
            Component = typeof(T),
            Attach = static go => go.AddComponent<T>(),
            WorldModel = worldModel,
            HandModel = handModel,
            BuildHandModel = buildHandModel,
            Pose = pose,
            DropOffset = drop,
            MessageKey = message,
            MessageFirst = messageFirst,
            Guarded = guarded,
            Reach = reach,
            HidesOnTake = hidesOnTake,
            Extra = extra,
            UsedUpBy = usedUpBy,
            HeldOffset = held.Offset,
            HeldLean = held.Lean,
            HeldTip = held.Tip,
        };

    // Where a hand model sits beyond its pose (ItemEntry.HeldOffset and HeldLean).
    private readonly record struct HeldPlace(Vector3 Offset, float Lean, float Tip = 0f);
}
