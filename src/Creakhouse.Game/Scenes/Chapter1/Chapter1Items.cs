using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Drinks;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Items;
using Creakhouse.Game.Level;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>The items (each with its pick-up), the small pick-ups, the random hiding places, the waypoints and the player's start.</summary>
internal static class Chapter1Items
{
    /// <summary>Marker tag, object-name stem and the candidate places (plan coordinates of the resting surface).</summary>
    public static readonly (string Tag, string Stem, Vector3[] Places)[] SpawnMarkers =
    [
        ("GreenKey", "GreenKeySpawn", [new(Chapter1Furnishing.MainRoomSideboard.X, 0.92f, Chapter1Furnishing.MainRoomSideboard.Y - 0.15f), new(3.6f, 0.79f, 10.2f), new(13.7f, 0.91f, 10.5f), new(4.3f, 3.79f, 0.5f)]),
        ("RedKey", "RedKeySpawn", [new(0.45f, 0.91f, 9.0f), new(3.4f, 4.22f, 6.7f), new(7.35f, 0.62f, 1.5f), new(Chapter1Furnishing.WorkshopTable.X, 0.86f, Chapter1Furnishing.WorkshopTable.Y)]),
        ("SpawnScrewdriver", "ScrewdriverSpawn", [new(3.9f, 0.79f, 3.0f), new(12.9f, 1.77f, 10.2f), new(17.55f, 0.7f, 1.3f), new(14.8f, 3.79f, 11.6f)]),
        ("Kusachki", "KusachkiSpawn", [new(17.5f, 3.61f, 11.2f), new(17.55f, 3.64f, 5.0f), new(17.3f, 0.71f, 5.3f), new(3.5f, 2.07f, 12.28f)]),
        ("SpawnWheel", "WheelSpawn", [new(20f, 1.17f, 13.6f), new(8.5f, -3f, 3.5f), new(14f, 6f, 4f), new(16f, 0f, 7.2f), new(15.6f, 0f, 13.3f)]),
    ];

    /// <summary>Where each fixed item lies (plan coordinates) and its turn.</summary>
    public static readonly (string Item, Vector3 At, float Yaw)[] FixedItems =
    [
        ("gm_axe", new(14.5f, 0.7f, 9.6f), 0f),
        ("gm_crowbar", new(9f, 6.79f, 7f), 30f),
        ("gm_KeyDark", new(18.3f, 1.4f, 1.8f), 90f),
        ("gm_KeyYellow", new(9.8f, -2.21f, 1.0f), 0f),
        ("gm_knife", new(0.45f, 0.91f, 10.6f), 90f),
        ("gm_molotok", new(14.0f, 0.9f, 5.45f), 0f),
        ("gm_Saw", new(25.2f, 0.7f, 13.2f), 0f),
        ("gm_wrench01", new(15.2f, 0.9f, 5.3f), 0f),
        ("gm_map", new(3.0f, 0.79f, 3.4f), 10f),
        ("gm_meat", new(6.5f, 0.9f, 7.5f), 0f),
        ("gm_keycar", new(2.0f, 3.07f, 13.55f), 0f),
        ("gm_canoe_paddle", new(19.0f, 0.91f, 7.6f), 90f),
        ("gm_tabcode", new(1.3f, 3.61f, 11.9f), 0f),
        ("gm_jerrycan", new(32f, 0f, -14f), 0f),
        ("gm_wheel2", new(-7.5f, 0f, -14.5f), 0f),
        ("gm_wood", new(9.8f, -3f, 11.6f), 0f),
        ("gm_Pistol", new(14.6f, 0.9f, 5.55f), 0f),
    ];

    /// <summary>Where the piece of meat falls when the knife cuts the carcass in the cold store (plan coordinates).</summary>
    public static readonly Vector3 MeatCut = new(3.5f, Chapter1Context.Cellar, 4.3f);

    /// <summary>The grandmother's patrol points (furniture of the same names) and the grandfather's post.</summary>
    public static readonly string[] Waypoints = ["table45", "ChairMainRoom", "pumpkin371", "kitchenFridge", "sideTable_4", "PosGrandPA"];

    public static void Build(Chapter1Context c)
    {
        var s = c.Scene;
        var p = c.Palette;
        foreach (var (tag, stem, places) in SpawnMarkers)
        {
            for (int i = 0; i < places.Length; i++)
            {
                Fixtures.Marker(s, $"{stem}{i + 1}", tag, P(places[i].X, places[i].Y, places[i].Z));
            }
        }

        // The items the level start moves to one of their hiding places start on the first.
        foreach (var (tag, item) in GameLoad.HidingPlaces)
        {
            var first = Array.Find(SpawnMarkers, m => m.Tag == tag).Places[0];
            ItemCatalogue.AttachTo(KitItems.Item(s, p, item, P(first.X, first.Y, first.Z)));
        }

        foreach (var (item, at, yaw) in FixedItems)
        {
            // Without obstacles the carcass counts as cut: the piece of meat lies at its foot instead of in the fridge.
            var place = item == "gm_meat" && c.Options.ObstaclesOut ? MeatCut : at;
            ItemCatalogue.AttachTo(KitItems.Item(s, p, item, P(place.X, place.Y, place.Z), yaw));
        }

        // Gun parts, batteries and cans of energy drink.
        Chapter1StunGun.GunPart(s, p, "PartPistol1", P(17.55f, 1.34f, 1.0f), barrel: true, yaw: 90f);
        Chapter1StunGun.GunPart(s, p, "PartPistol2", P(7.6f, -2.1f, 0.6f), barrel: false, yaw: 30f);
        Chapter1StunGun.Battery(s, p, "Battery1", P(17.55f, 0.7f, 8.0f));
        Chapter1StunGun.Battery(s, p, "Battery2", P(10.2f, -2.21f, 1.0f));
        Chapter1StunGun.Battery(s, p, "Battery3", P(17.55f, 6.92f, 4.0f));
        KitItems.Pickup(s, "BankaEnergy1", P(6.5f, 1.8f, 7.5f), MeshKind.Cylinder, new Vector3(0.07f, 0.15f, 0.07f), p.Green, p.Metal).AddComponent<BankaEnergy>();
        KitItems.Pickup(s, "BankaEnergy2", P(19.0f, 0.91f, 6.8f), MeshKind.Cylinder, new Vector3(0.07f, 0.15f, 0.07f), p.Green, p.Metal).AddComponent<BankaEnergy>();
        KitItems.Pickup(s, "BankaEnergy3", P(6f, 6.8f, 1.0f), MeshKind.Cylinder, new Vector3(0.07f, 0.15f, 0.07f), p.Green, p.Metal).AddComponent<BankaEnergy>();

        // The carcass in the cold store: the knife cuts a piece off it.
        var meat = Geometry.Empty(s, null, "meatbig", P(3.5f, Chapter1Context.Cellar + 1f, 3.5f));
        Geometry.AddCollider(meat, Solid.Static, new Vector3(0.6f, 1.3f, 0.45f), new Vector3(0f, 0.05f, 0f));
        Geometry.Mesh(s, meat.Transform, "meatbig_Body", MeshKind.Capsule, new Vector3(0f, 0.05f, 0f), new Vector3(0.55f, 0.6f, 0.4f), p.Fabric);
        Geometry.Mesh(s, meat.Transform, "meatbig_Chain", MeshKind.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.03f, 0.9f, 0.03f), p.Metal);
        meat.AddComponent<Obstacles.meatbig>();

        // The radio on the north end of the main-room sideboard, its face (dial, speaker cloth, two knobs) turned to the
        // room.
        var sideboard = Chapter1Furnishing.MainRoomSideboard;
        var radio = Geometry.Empty(s, null, "Radio", P(sideboard.X, Chapter1Furnishing.MainRoomSideboardHeight + 0.02f, sideboard.Y + 0.5f), 90f);
        Geometry.AddCollider(radio, Solid.Static, new Vector3(0.4f, 0.25f, 0.18f), new Vector3(0f, 0.125f, 0f));
        Geometry.Mesh(s, radio.Transform, "Radio_Body", MeshKind.Box, new Vector3(0f, 0.125f, 0f), new Vector3(0.4f, 0.25f, 0.18f), p.DarkWood);
        Geometry.Mesh(s, radio.Transform, "Radio_Dial", MeshKind.Box, new Vector3(0.08f, 0.16f, -0.091f), new Vector3(0.16f, 0.07f, 0.005f), p.Paper);
        Geometry.Mesh(s, radio.Transform, "Radio_Needle", MeshKind.Box, new Vector3(0.05f, 0.16f, -0.095f), new Vector3(0.006f, 0.06f, 0.004f), p.Red);
        Geometry.Mesh(s, radio.Transform, "Radio_Speaker", MeshKind.Box, new Vector3(-0.1f, 0.125f, -0.091f), new Vector3(0.15f, 0.17f, 0.005f), p.Fabric);
        Geometry.Mesh(s, radio.Transform, "Radio_KnobLeft", MeshKind.Cylinder, new Vector3(0.035f, 0.07f, -0.1f), new Vector3(0.04f, 0.02f, 0.04f), p.Black, rotation: Geometry.Pitch(90f));
        Geometry.Mesh(s, radio.Transform, "Radio_KnobRight", MeshKind.Cylinder, new Vector3(0.125f, 0.07f, -0.1f), new Vector3(0.04f, 0.02f, 0.04f), p.Black, rotation: Geometry.Pitch(90f));
        Geometry.Mesh(s, radio.Transform, "Radio_Antenna", MeshKind.Cylinder, new Vector3(-0.15f, 0.45f, 0.05f), new Vector3(0.01f, 0.4f, 0.01f), p.Metal);

        // Its tune plays from the start, silent until the radio is switched on; a world without the sound bank (a bare
        // test host) gives it no clip.
        var speaker = radio.AddComponent<AudioSource>();
        speaker.Clip = s.World.Audio.Clips.TryGet(SoundBank.RadioTune, out var tune) ? tune : null;
        speaker.Loop = true;
        speaker.PlayOnAwake = true;
        speaker.Volume = 0f;
        speaker.SpatialBlend = 1f;
        speaker.MinDistance = 1f;
        speaker.MaxDistance = 12f;
        radio.AddComponent<RadioAchiv>();

        // The grandfather's post, in front of his monitors.
        Geometry.Empty(s, null, "PosGrandPA", P(14.5f, First, 2.4f), 180f);

        // Start and respawn point in the main room; the player stands on it (see Chapter1Player).
        Geometry.Empty(s, null, "SpawnPoint", P(1.8f, 1.0f, 4.6f), 90f);
    }

    /// <summary>Log a marker tag whose count is outside 3..5 (a broken plan).</summary>
    internal static void CheckMarkers()
    {
        foreach (var (tag, _, places) in SpawnMarkers)
        {
            if (places.Length is < 3 or > 5)
            {
                Log.Warning($"Chapter 1: {places.Length} places for marker tag \"{tag}\"; the plan wants 3 to 5.");
            }
        }
    }
}
