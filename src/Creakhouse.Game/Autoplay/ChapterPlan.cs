namespace Creakhouse.Game.Autoplay;

/// <summary>What a step of the plan does with its target.</summary>
public enum StepKind
{
    /// <summary>Takes the item once, at the start (the map).</summary>
    TakeOnce,

    /// <summary>Opens a hinged door; a locked one with the key its lock names.</summary>
    Door,

    /// <summary>Takes the four screws out of the target ("_1".."_4" after <see cref="PlanStep.Parts"/>).</summary>
    Unscrew,

    /// <summary>Reads the door code written on the target.</summary>
    ReadCode,

    /// <summary>Taps the target with the tool until it gives (the grate, the safe, the cable, the carcass, the hole).</summary>
    Use,

    /// <summary>Taps the target with the tool until it is gone (barrels, crates, the wall, the boards).</summary>
    Smash,

    /// <summary>Types the code on the keypad the target belongs to.</summary>
    TypeCode,

    /// <summary>Opens the coded front door.</summary>
    FrontDoor,

    /// <summary>Taps the tool onto the car.</summary>
    Car,

    /// <summary>Takes a thing that is counted, not held (a gun part, a battery): done once it is gone.</summary>
    Collect,

    /// <summary>Taps the workbench with both gun parts found: done once the stun gun lies on it.</summary>
    Assemble,
}

/// <summary>
/// One step of a chapter's plan: what to do to which object, the item it wants in the hands, a place to walk to
/// first and how close to step up to the target before tapping (0: tap from wherever the walk ends).
/// </summary>
/// <remarks>
/// <see cref="Stand"/>, when given, is a point on the floor (world) the step is done from instead of walking up to
/// the target: out of a camera zone, say, while the target is in reach from there. A step <see cref="AgainstTheOldFolk"/>
/// gathers the stun gun, its charges or an energy drink: it is left out where the old folk do not notice the player.
/// </remarks>
public sealed record PlanStep(StepKind Kind, string Target, string? Tool = null, string? Via = null, float Near = 0f, string? Parts = null, System.Numerics.Vector3? Stand = null, bool AgainstTheOldFolk = false)
{
    public override string ToString() => Tool is null ? $"{Kind} {Target}" : $"{Kind} {Target} with {Tool}";
}

/// <summary>The order of chapter 1's keys, tools and obstacles, from the main room to the car.</summary>
public static class ChapterPlan
{
    /// <summary>First floor, plan (9.3, 5.1): the junction box's lid and cable within reach, outside "Zone1_Corridor".</summary>
    public static readonly System.Numerics.Vector3 CorridorSpot = new(-78.2f, 3f, -94.9f);

    public static readonly PlanStep[] Chapter1 =
    [
        // The main room, and a look round the unlocked rooms (the green key lies in one of them).
        new(StepKind.TakeOnce, "gm_map"),
        new(StepKind.Door, "doorMainRoom"),
        new(StepKind.Door, "doorKitchen"),
        new(StepKind.Door, "doorBathroom"),
        new(StepKind.Door, "doorBedroom2"),
        new(StepKind.Door, "doorBedroom3"),
        new(StepKind.Door, "doorGreen"),
        new(StepKind.Collect, "PartPistol1", AgainstTheOldFolk: true),

        // The wrench from the workbench for the lid over the camera cable, the storeroom and the attic stairs. The lid
        // and the cable are worked from just north of the corridor's camera zone (the grandfather's post is behind
        // the wall); the cable silences the indoor cameras, so it is cut before the rest of the house is worked.
        new(StepKind.Unscrew, "Krishka", "gm_wrench01", Parts: "screwKrishka_", Stand: CorridorSpot),
        new(StepKind.Use, "RedCabel", "gm_kusachki", Stand: CorridorSpot),
        new(StepKind.Unscrew, "Dver2", "gm_wrench01", Near: 1.6f, Parts: "screwDver2_"),
        new(StepKind.Collect, "Battery1", AgainstTheOldFolk: true),
        new(StepKind.Unscrew, "Dver", "gm_wrench01", Via: "Bedroom3Bed", Near: 1.6f, Parts: "screwDver_"),

        // The attic: the code on the wall; the crowbar for the grate in the boiler room.
        new(StepKind.ReadCode, "textcode"),
        new(StepKind.Collect, "Battery3", AgainstTheOldFolk: true),
        new(StepKind.Collect, "BankaEnergy3", AgainstTheOldFolk: true),
        new(StepKind.Door, "doorBoiler"),
        new(StepKind.Use, "Reshetka", "gm_crowbar"),

        // The garage: the red key, the axe for the crates before the saw, the dark key on the hook board.
        new(StepKind.Door, "doorRed"),
        new(StepKind.Collect, "BankaEnergy2", AgainstTheOldFolk: true),
        new(StepKind.Smash, "Crate1", "gm_axe"),
        new(StepKind.Smash, "Crate2", "gm_axe"),

        // The cellar: the axe for the barrels, the hammer for the wall, the saw for the boards, the board for the hole.
        new(StepKind.Door, "doorKeyDark"),
        new(StepKind.Smash, "Barrel3", "gm_axe"),
        new(StepKind.Smash, "Barrel1", "gm_axe"),
        new(StepKind.Smash, "Barrel2", "gm_axe"),
        new(StepKind.Smash, "WallBreak", "gm_molotok"),
        new(StepKind.Smash, "Wood", "gm_Saw"),
        new(StepKind.Use, "HoleFloor", "gm_wood"),

        // The back cellar holds the second gun part and a battery: with both parts the workbench gives the stun gun,
        // each battery a charge that lays one of the old folk down for two minutes or more.
        new(StepKind.Collect, "PartPistol2", AgainstTheOldFolk: true),
        new(StepKind.Collect, "Battery2", AgainstTheOldFolk: true),
        new(StepKind.Assemble, "Workbench", AgainstTheOldFolk: true),

        // Bedroom 1 behind the yellow key from the back cellar: the screwdriver for the safe.
        new(StepKind.Door, "doorYellow"),
        new(StepKind.Use, "SafeDoor", "gm_screwdriver"),

        // The knife cuts a piece of meat off the carcass in the cold store, for the dog's kennel.
        new(StepKind.Use, "meatbig", "gm_knife"),

        // The keypad and the front door.
        new(StepKind.TypeCode, "CodeKey5", Near: 1.2f),
        new(StepKind.FrontDoor, "doorCode", Via: "pumpkin371", Near: 2.4f),

        // The yard: the meat opens the kennel (the second wheel), the paddle the shed (the petrol can).
        new(StepKind.Door, "doorKennel"),
        new(StepKind.Door, "doorShed"),

        // The car takes both wheels and the can, then the key.
        new(StepKind.Car, "Car", "gm_wheel1"),
        new(StepKind.Car, "Car", "gm_wheel2"),
        new(StepKind.Car, "Car", "gm_jerrycan"),
        new(StepKind.Car, "Car", "gm_keycar"),
    ];
}
