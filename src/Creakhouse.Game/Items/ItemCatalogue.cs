using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Items;

/// <summary>The items the player can hold, by world object: the table scenes, hands and tests share.</summary>
/// <remarks>The nails (<see cref="Gvozi"/>) are not here: they are never held and have no fixed object name.</remarks>
public static class ItemCatalogue
{
    public static readonly ItemEntry[] Entries =
    [
        new("gm_axe", "Axe", "FPS_axe", static go => go.AddComponent<Axe>()),
        new("gm_crowbar", "Crowbar", "FPS_crowbar", static go => go.AddComponent<Crowbar>()),
        new("gm_KeyDark", "KeyDark", "FPS_keyDark", static go => go.AddComponent<KeyDark>()),
        new("gm_KeyGreen", "KeyGreen", "FPS_keyGreen", static go => go.AddComponent<KeyGreen>()),
        new("gm_KeyRed", "KeyRed", "FPS_keyRed", static go => go.AddComponent<KeyRed>()),
        new("gm_KeyYellow", "KeyYellow", string.Empty, static go => go.AddComponent<KeyYellow>()),
        new("gm_knife", "Knife", "FPS_knife", static go => go.AddComponent<Knife>()),
        new("gm_kusachki", "Kusachki", "FPS_kusachki", static go => go.AddComponent<Kusachki>()),
        new("gm_molotok", "Molotok", "FPS_molotok", static go => go.AddComponent<Molotok>()),
        new("gm_Saw", "Saw", "FPS_saw", static go => go.AddComponent<Saw>()),
        new("gm_screwdriver", "Screwdriver", "FPS_screwdriver", static go => go.AddComponent<Screwdriver>()),
        new("gm_wrench01", "wrench01", "FPS_wrench01", static go => go.AddComponent<wrench01>()),
        new("gm_map", "map", "FPS_map", static go => go.AddComponent<map>()),
        new("gm_meat", "meat", "FPS_meat", static go => go.AddComponent<meat>()),
        new("gm_keycar", "keycar", "FPS_keycar", static go => go.AddComponent<keycar>()),
        new("gm_canoe_paddle", "canoePaddle", "FPS_canoe_paddle", static go => go.AddComponent<canoePaddle>()),
        new("gm_tabcode", "Code", "FPS_tabcode", static go => go.AddComponent<tabcode>()),
        new("gm_jerrycan", "jerrycan", "FPS_jerrycan", static go => go.AddComponent<jerrycan>()),
        new("gm_wheel1", "wheel1", "FPS_wheel", static go => go.AddComponent<wheel1>()),
        new("gm_wheel2", "wheel2", "FPS_wheel", static go => go.AddComponent<wheel2>()),
        new("gm_wood", "Wood", "FPS_wood", static go => go.AddComponent<WoodGM>()),
        new("gm_Pistol", "Pistol", "FPS_pistol", static go => go.AddComponent<Pistol>()),
    ];

    /// <summary>The entry of a world object name, or null.</summary>
    public static ItemEntry? ForWorldObject(string worldObject)
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (Entries[i].WorldObject == worldObject)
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
            if (Entries[i].Identifier == identifier)
            {
                return Entries[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Adds the pick-up of <paramref name="item"/>'s name to it, and lets it fall to the ground when it comes back into
    /// the world; an unknown name is logged and gets none.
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
        return entry.Attach(item);
    }
}
