using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;

namespace Creakhouse.Game.Obstacles;

/// <summary>What happens when the last of four screws comes out: a lid drops, or a door is knocked out away from the player.</summary>
public static class ScrewedFall
{
    public const int Screws = 4;
    public const string LidName = "Krishka";
    public const string DoorName = "Dver";
    public const string Door2Name = "Dver2";
    public const string DoorCrashSound = "sound/SoundDoorCrash";

    /// <summary>How long a fallen lid or door lies before it is gone.</summary>
    public const float GoneAfter = 2f;

    /// <summary>The push on a knocked-out door, along the player's facing.</summary>
    public const float DoorPush = 100f;

    /// <summary>The lid falls under gravity and is gone <see cref="GoneAfter"/> seconds later. No sound.</summary>
    public static void LidFalls(string owner)
    {
        var lid = Loose(owner, LidName);
        if (lid is not null)
        {
            lid.AddComponent<Rigidbody>();
            GoneLater(lid);
        }
    }

    /// <summary>
    /// The door falls away from the player (pushed along the player's facing, its leaf tipping over that way) with a
    /// crash, and is gone <see cref="GoneAfter"/> seconds later.
    /// </summary>
    public static void DoorKnockedOut(string owner, string doorName, GameObject? player)
    {
        var door = Loose(owner, doorName);
        if (door is not null)
        {
            var body = door.AddComponent<Rigidbody>();
            if (player is not null)
            {
                var away = player.Transform.Forward;
                body.AddForce(away * DoorPush);
                door.AddComponent<FallingLeaf>().Away = away;
            }

            GoneLater(door);
        }

        Engine.Runtime.Resources.Instantiate(DoorCrashSound);
    }

    /// <summary>The object that comes loose, found by name; it stops carving the walkers' grid as it starts to fall.</summary>
    private static GameObject? Loose(string owner, string name)
    {
        var go = GameObject.Find(name);
        if (go is null)
        {
            Log.Warning($"{owner}: no active \"{name}\" in the scene; nothing falls.");
            return null;
        }

        var carve = go.GetComponent<NavMeshObstacle>();
        if (carve is not null)
        {
            carve.Enabled = false;
        }

        return go;
    }

    private static void GoneLater(GameObject go)
    {
        if (go.GetComponent<Destroy>() is null)
        {
            go.AddComponent<Destroy>().DestroyTimer = GoneAfter;
        }
    }
}
