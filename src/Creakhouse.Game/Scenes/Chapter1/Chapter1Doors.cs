using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The hinged doors of the house and the yard: their leaves, swings, heavy sounds and the keys of the locked ones.
/// </summary>
internal static class Chapter1Doors
{
    public static void Build(Chapter1Context c)
    {
        HingedDoors(c);
    }

    private static void HingedDoors(Chapter1Context c)
    {
        var p = c.Palette;

        // Name, hinge on the plan, floor, yaw of the leaf's run, which way it swings open.
        Hinge("doorMainRoom", 7f, 3.0f, Ground, -90f, 90f, p.Wood);
        Hinge("doorKitchen", 7f, 9.5f, Ground, -90f, -90f, p.Wood);
        Hinge("doorKeyDark", 5.4f, 12.5f, Ground, 0f, 90f, p.DarkWood);
        Hinge("doorGreen", 11f, 2.0f, Ground, -90f, 90f, p.Green);
        Hinge("doorBathroom", 11f, 11.4f, Ground, -90f, 90f, p.White);
        Hinge("doorBoiler", 14.5f, 11.4f, Ground, -90f, 90f, p.Wood);
        Hinge("doorRed", 18f, 3.0f, Ground, -90f, 90f, p.Red);
        Hinge("doorCode", 8.4f, 0f, Ground, 0f, -90f, p.Metal);
        Hinge("doorBedroom2", 7f, 3.0f, First, -90f, -90f, p.Wood);
        Hinge("doorYellow", 7f, 10.2f, First, -90f, -90f, p.Yellow);
        Hinge("doorBedroom3", 11f, 10.2f, First, -90f, 90f, p.Wood);

        // Outbuildings of the yard.
        Hinge("doorKennel", -5f, -13.6f, Ground, -90f, 90f, p.DarkWood);
        Hinge("doorShed", 29f, -14.1f, Ground, -90f, -90f, p.Wood);

        void Hinge(string name, float x, float z, float floor, float yaw, float swing, Material leaf)
        {
            var parts = Kit.Doors.Door(c.Scene, null, name, P(x, floor, z), yaw, leaf, p.Metal, openYaw: c.Options.DoorsOpen ? swing : 0f);
            if (name != CodedDoorName)
            {
                AddDoor(parts.Hinge, swing, c.Options.DoorsOpen);
            }
        }
    }

    /// <summary>The front door: the code lock drives it, not a <see cref="Doors.Door"/>.</summary>
    private const string CodedDoorName = "doorCode";

    /// <summary>
    /// Gives a hinged door its <see cref="Doors.Door"/>: the swing, the heavy sound for the metal and painted locked doors,
    /// and the key of a locked one. A door built standing open starts open, with its shut rotation the swing back,
    /// so both builds agree on where the door shuts.
    /// </summary>
    private static void AddDoor(GameObject hinge, float swing, bool standsOpen)
    {
        var door = hinge.AddComponent<Door>();
        door.Angle = swing;
        string name = hinge.Name;
        door.typeGO = name is "doorGreen" or "doorRed" or "doorYellow" or "doorKeyDark" ? Doors.Door.HeavyType : string.Empty;
        string? key = name switch
        {
            "doorGreen" => "KeyGreen",
            "doorRed" => "KeyRed",
            "doorYellow" => "KeyYellow",
            "doorKeyDark" => "KeyDark",
            "doorKennel" => "meat",
            "doorShed" => "canoePaddle",
            _ => null,
        };
        door.Lock = key is not null;
        door.LockNameKey = key ?? string.Empty;
        if (standsOpen)
        {
            door.Open = true;
            door.AngleY = Rotation.Wrap360(hinge.Transform.EulerAngles.Y - swing);
        }
    }
}
