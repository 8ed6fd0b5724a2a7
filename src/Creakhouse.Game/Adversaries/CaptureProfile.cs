namespace Creakhouse.Game.Adversaries;

/// <summary>
/// How one adversary captures the player: its capture camera, timings, animation, sounds and what a capture ends in.
/// The instances below are the table every adversary reads.
/// </summary>
/// <param name="CameraName">The capture camera's scene object: a camera with a physics body, active at level load.</param>
/// <param name="AttackTime">Seconds of the attack (state 3), initial and reloaded.</param>
/// <param name="RecoveryTime">Seconds of the recovery (state 4), initial and reloaded.</param>
/// <param name="AttackFlag">The animation flag of the attack.</param>
/// <param name="AttackDoneFlag">
/// When set, <paramref name="AttackFlag"/> shows only while the attack timer runs and this flag when it ends; when
/// null, <paramref name="AttackFlag"/> is set on every attack frame.
/// </param>
/// <param name="BloodEveryFrame">True: the blood overlay shows from the first attack frame; false: when the attack ends.</param>
/// <param name="KickForce">The force that throws the camera sideways; null takes <c>SpeedKick</c> of the game mode.</param>
/// <param name="Sounds">Sound resources created, in order, when the attack ends.</param>
/// <param name="LaughDraw">A random draw in [0, LaughDraw) after the fixed sounds; 0 draws nothing.</param>
/// <param name="Laughs">The sound added for each draw result (a result past the end adds none).</param>
/// <param name="StateAfterRecovery">The adversary's state when the recovery ends.</param>
/// <param name="BadEndNumber">In Hard mode, the bad ending the capture plays (scene "badend"); null: Hard mode changes nothing.</param>
/// <param name="HouseAdvert">Whether the end of the capture asks for the house advert.</param>
public sealed record CaptureProfile(
    string CameraName,
    float AttackTime,
    float RecoveryTime,
    string AttackFlag,
    string? AttackDoneFlag,
    bool BloodEveryFrame,
    float? KickForce,
    string[] Sounds,
    int LaughDraw,
    string[] Laughs,
    int StateAfterRecovery,
    int? BadEndNumber,
    bool HouseAdvert)
{
    public const string KickSound = "sound/kickSound";
    public const string DeadmanSound = "sound/deadman";

    public static readonly CaptureProfile Grandmother = new(
        "CameraGrandMA", 1.0f, 4.0f, "attack", null, false, null,
        [KickSound, DeadmanSound], 3, ["soundHuman/SoundGrannyLaught2"], 0, 0, true);

    public static readonly CaptureProfile Grandfather = new(
        "CameraGrandPA", 1.0f, 4.0f, "attack", null, false, null,
        [KickSound, DeadmanSound], 4, ["soundHuman/SoundGrandpaLaught1", "soundHuman/SoundGrannyLaught1"], 0, 1, false);

    public static readonly CaptureProfile Dog = new(
        "CameraDogPA", 1.5f, 4.0f, "isAttacking", "isIdle", true, 40f,
        [DeadmanSound], 0, [], 1, null, false);
}
