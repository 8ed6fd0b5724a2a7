using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.CodeLock;

/// <summary>
/// The red cable, cut by a tap while the wire cutters are in the hand. In chapter 1 ("game") it feeds the security
/// cameras: cutting it sets <see cref="VariblesGlobal.Camera01"/>, silently. In chapter 2 ("game2") it holds the power
/// of the chapter 2 door: cutting it sets <see cref="VariblesGlobal.game2_OpenDoor"/>, plays the electrical reset and
/// lights the green lamp <see cref="CodeDoorGreen"/> beside the door. In every scene the cable is then gone.
/// </summary>
/// <remarks>
/// Only a press within reach with the cutters held counts; without them the tap does nothing at all. The release
/// must follow within <see cref="TapSeconds"/>, still within reach. The cutters stay in the hand.
/// </remarks>
public sealed class RedCabel : Component, ITapTarget
{
    public const string PlayerName = PlayerBody.Name;
    public const string CuttersIdentifier = "Kusachki";
    public const string Chapter1SceneName = "game";
    public const string Chapter2SceneName = "game2";
    public const string GreenLampName = "CodeDoorGreen";
    public const string ResetSound = "sound/SoundElectricalReset";
    public const float Reach = 3f;
    public const float TapSeconds = TapRule.Seconds;

    /// <summary>The player's body, found by name when first needed.</summary>
    public GameObject? Player;

    /// <summary>The green lamp by the chapter 2 door, dark until the cable is cut (chapter 2 only).</summary>
    public GameObject? CodeDoorGreen;

    /// <summary>Game time of the last accepted press; no press has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    /// <summary>The scene the cable was created in.</summary>
    public string sceneName = string.Empty;

    private bool _playerSearched;

    float ITapTarget.TapReach => Reach;

    /// <summary>Cuts the cable: what it fed stops, and the cable is removed at the end of the frame.</summary>
    public void TakeObject()
    {
        if (sceneName == Chapter1SceneName)
        {
            VariblesGlobal.Camera01 = 1;
        }
        else if (sceneName == Chapter2SceneName)
        {
            VariblesGlobal.game2_OpenDoor = 1;
            Resources.Instantiate(ResetSound);
            CodeDoorGreen?.SetActive(true);
        }

        GameObject.Destroy(GameObject);
    }

    protected override void Awake()
    {
        sceneName = SceneManager.ActiveSceneName;
        if (sceneName == Chapter2SceneName)
        {
            CodeDoorGreen = GameObject.Find(GreenLampName);
            if (CodeDoorGreen is null)
            {
                Log.Warning($"Red cable \"{Name}\": no \"{GreenLampName}\" in the scene; cutting it lights no lamp.");
            }

            CodeDoorGreen?.SetActive(false);
        }
    }

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e)
    {
        if (VariblesGlobal.SelectObject == CuttersIdentifier)
        {
            if (TapRule.Press(ref clickTime, ref Player, ref _playerSearched, this, Reach))
            {
                pressPosition = e.Position;
            }
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Reach) && !TapRule.Dragged(pressPosition, e.Position))
        {
            TakeObject();
        }
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
