using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.CodeLock;

#pragma warning disable CS8981 // The keypad key's name as the game writes it: all capitals.

/// <summary>
/// One key of the code lock's keypad. A tap within reach types <see cref="NameB"/> into the lock's window of the
/// last four characters (<see cref="VariblesGlobal.CODEnumber"/>); when the window equals the level's code the lock
/// opens: the red lamp goes dark, the green one lights and <see cref="VariblesGlobal.CODEnumberGenerateOpen"/> becomes
/// <see cref="OpenState"/>. There is no enter key and the lock never closes again in the level.
/// </summary>
/// <remarks>
/// The key that completed the code types nothing more (it still beeps); the other keys keep typing into the same
/// window. A key is pushed into the wall along world +X while pressed and springs back on release.
/// </remarks>
public sealed class CODE : Component, ITapTarget
{
    public const string PlayerName = PlayerBody.Name;
    public const string RedLampName = "CodeColorRed";
    public const string GreenLampName = "CodeColorGreen";
    public const string OpenState = "OPEN";
    public const string ClosedState = "CLOSE";
    public const string BeepSound = "Sound/soundBeep";
    public const string OpenSound = "Sound/openCode";

    /// <summary>How many of the last typed characters the lock compares with the code.</summary>
    public const int Window = 4;

    public const float Reach = 3f;
    public const float TapSeconds = TapRule.Seconds;

    /// <summary>How far a pressed key goes in along world X.</summary>
    public const float PushDepth = 0.015f;

    /// <summary>The character this key types.</summary>
    public string NameB = string.Empty;

    /// <summary>The key's world x position at creation: where it rests.</summary>
    public float PositionX;

    /// <summary>Set on the key whose tap completed the code; that key then types nothing more.</summary>
    public bool ActivateCode;

    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>The lamp lit while the lock is shut.</summary>
    public GameObject? CodeColorRed;

    /// <summary>The lamp lit once the code has been typed.</summary>
    public GameObject? CodeColorGreen;

    /// <summary>Game time of the last accepted press; no press has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    private bool _playerSearched;

    float ITapTarget.TapReach => Reach;

    /// <summary>
    /// Types this key's character (unless it completed the code) and opens the lock when the window of the last four
    /// characters equals the code; beeps in every case.
    /// </summary>
    public void TakeObject()
    {
        if (!ActivateCode)
        {
            string typed = (VariblesGlobal.CODEnumber ?? string.Empty) + NameB;
            if (typed.Length > Window)
            {
                typed = typed[^Window..];
            }

            VariblesGlobal.CODEnumber = typed;
            if (typed == VariblesGlobal.CODEnumberGenerate)
            {
                ActivateCode = true;
                ShowLamp(CodeColorRed, false);
                ShowLamp(CodeColorGreen, true);
                VariblesGlobal.CODEnumberGenerateOpen = OpenState;
                Resources.Instantiate(OpenSound, Transform.Position, Quaternion.Identity);
            }
        }

        Resources.Instantiate(BeepSound, Transform.Position, Quaternion.Identity);
    }

    protected override void Awake()
    {
        PositionX = Transform.Position.X;
        NameB ??= string.Empty;
        if (NameB.Length == 0)
        {
            Log.Warning($"Keypad key \"{Name}\" has no character; it only beeps.");
        }

        CodeColorRed = FindLamp(RedLampName);
        CodeColorGreen = FindLamp(GreenLampName);
        ShowLamp(CodeColorGreen, false);
    }

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e)
    {
        if (!TapRule.WithinReach(ref Player, ref _playerSearched, this, Reach))
        {
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(PositionX + PushDepth, p.Y, p.Z);
        clickTime = Time.GameTime;
        pressPosition = e.Position;
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(PositionX, p.Y, p.Z);
        if (TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Reach) && !TapRule.Dragged(pressPosition, e.Position))
        {
            TakeObject();
        }
    }

    /// <summary>Lights or darkens a lamp: its mesh shows or hides (a lamp without one is left as it is).</summary>
    private static void ShowLamp(GameObject? lamp, bool lit)
    {
        var mesh = lamp?.GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Enabled = lit;
        }
    }

    private GameObject? FindLamp(string name)
    {
        var lamp = GameObject.Find(name);
        if (lamp is null)
        {
            Log.Warning($"Keypad key \"{Name}\": no lamp \"{name}\" in the scene; the lock opens without showing it.");
        }

        return lamp;
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
