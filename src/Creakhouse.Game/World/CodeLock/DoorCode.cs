using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.CodeLock;

/// <summary>
/// The door behind the code lock, on its hinge object. While the lock is shut a tap does nothing at all (no sound,
/// no movement, no message); once <see cref="VariblesGlobal.CODEnumberGenerateOpen"/> is <see cref="CODE.OpenState"/>
/// a tap within reach turns it open or shut at once with the heavy door's sound.
/// </summary>
/// <remarks>
/// The tap rule is the doors' one: a press within <see cref="Reach"/> stores the press time, a release within
/// <see cref="TapSeconds"/> and still within reach acts. Adversaries walking into it do not open it.
/// </remarks>
public sealed class DoorCode : Component
{
    public const string PlayerName = PlayerBody.Name;
    public const float Reach = 4f;
    public const float TapSeconds = TapRule.Seconds;
    public const string Sound = "Sound/SoundDoor2";

    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>Kept for the scene data; the keypad, not a key, holds this door.</summary>
    public bool Lock;

    /// <summary>Kept for the scene data; not consulted.</summary>
    public string LockNameKey = string.Empty;

    /// <summary>Whether the door stands open.</summary>
    public bool Open;

    /// <summary>How far the door swings open about world Y, in degrees (the sign picks the way).</summary>
    public float Angle;

    /// <summary>
    /// The shut rotation about world Y in degrees: the door's rotation when it is created, unless the scene gave one
    /// (a door built standing open knows its shut rotation only from the scene).
    /// </summary>
    public float AngleY = float.NaN;

    /// <summary>Game time of the last accepted press; no press has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    private bool _playerSearched;

    /// <summary>
    /// Turns the door open if it was shut and shut if it was open, keeping its tilt about x and z, with its sound;
    /// does nothing while the lock is shut.
    /// </summary>
    public void OpenClose()
    {
        if (VariblesGlobal.CODEnumberGenerateOpen != CODE.OpenState)
        {
            return;
        }

        HingeSwing.Turn(this, ref Open, AngleY, Angle);
        Resources.Instantiate(Sound, Transform.Position, Quaternion.Identity);
    }

    protected override void Awake() => HingeSwing.SettleAngles(this, "Coded door", ref AngleY, ref Angle);

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e) => TapRule.Press(ref clickTime, ref Player, ref _playerSearched, this, Reach);

    protected override void OnPointerUp(PointerEventData e)
    {
        if (TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Reach))
        {
            OpenClose();
        }
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
