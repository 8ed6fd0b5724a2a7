using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Endings;

/// <summary>
/// The car in the yard, the way out of chapter 1. Tapped with a front wheel it fits that wheel, with the petrol can it
/// is filled; each of them is used up and chimes. Then it says what is still missing, and once both wheels are on and
/// there is petrol, a tap with the car key drives off: the progress and the first achievement are saved and the
/// finale "final" loads.
/// </summary>
/// <remarks>
/// A tap is a press with the player within <see cref="Reach"/> and a release within <see cref="TapRule.Seconds"/>,
/// still within reach; the press asks for no item. Wheels and petrol go in in any order. The hands see a fitted
/// wheel shown on the car, or petrol in the tank, and empty without putting the item back.
/// </remarks>
public sealed class ActionCar : Component, ITapTarget
{
    public const float Reach = 5f;
    public const string LeftWheelName = "NormalCar1_FrontLeftWheel";
    public const string RightWheelName = "NormalCar1_FrontRightWheel";
    public const string CompleteSound = "Sound/SoundComplete";
    public const string FinaleScene = "final";

    /// <summary>The player's body, found by name on the first frame.</summary>
    public GameObject? Player;

    /// <summary>The left front wheel on the car, hidden until it is fitted.</summary>
    public GameObject? NormalCar1_FrontLeftWheel;

    /// <summary>The right front wheel on the car, hidden until it is fitted.</summary>
    public GameObject? NormalCar1_FrontRightWheel;

    /// <summary>Game time of the last press within reach; none at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    private bool _playerSearched;

    float ITapTarget.TapReach => Reach;

    /// <summary>Fits or fills what the hand holds, then says what is missing or, with everything and the key, escapes.</summary>
    public void TakeObject()
    {
        if (VariblesGlobal.SelectObject == "wheel1")
        {
            Fit(NormalCar1_FrontLeftWheel, LeftWheelName);
        }

        if (VariblesGlobal.SelectObject == "wheel2")
        {
            Fit(NormalCar1_FrontRightWheel, RightWheelName);
        }

        if (VariblesGlobal.SelectObject == "jerrycan")
        {
            VariblesGlobal.carBenzin += 1;
            VariblesGlobal.SelectObject = string.Empty;
            SoundComplete();
        }

        if (VariblesGlobal.carKoleso < 2)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text5);
        }
        else if (VariblesGlobal.carBenzin == 0)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text6);
        }
        else if (VariblesGlobal.SelectObject == "keycar")
        {
            Escape();
        }
        else
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text7);
        }
    }

    /// <summary>Creates the completion chime.</summary>
    public GameObject? SoundComplete() => Engine.Runtime.Resources.Instantiate(CompleteSound);

    protected override void Start()
    {
        FindPlayer();
        NormalCar1_FrontLeftWheel = TakeHidden(LeftWheelName);
        NormalCar1_FrontRightWheel = TakeHidden(RightWheelName);
        VariblesGlobal.carKoleso = 0;
        VariblesGlobal.carBenzin = 0;
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        if (TapRule.Press(ref clickTime, ref Player, ref _playerSearched, this, Reach))
        {
            pressPosition = e.Position;
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Reach) && !TapRule.Dragged(pressPosition, e.Position))
        {
            TakeObject();
        }
    }

    private static GameObject? TakeHidden(string name)
    {
        var go = GameObject.Find(name) ?? World.Current?.FindIncludingInactive(name);
        if (go is null)
        {
            Log.Warning($"ActionCar: no \"{name}\" in the scene; that wheel is counted but not shown when it is fitted.");
            return null;
        }

        go.SetActive(false);
        return go;
    }

    private void Fit(GameObject? wheel, string name)
    {
        if (wheel is null)
        {
            Log.Warning($"ActionCar on \"{Name}\": \"{name}\" is missing; the wheel is counted but not shown.");
        }

        wheel?.SetActive(true);
        VariblesGlobal.carKoleso += 1;
        VariblesGlobal.SelectObject = string.Empty;
        SoundComplete();
    }

    private void Escape()
    {
        if (VariblesGlobal.Level < 2)
        {
            VariblesGlobal.Level = 1;
            SaveLoadG.SaveData();
        }

        LoadingOverlay.Show();

        // The chime goes on over the first moments of the finale instead of being cut off by the load.
        if (SoundComplete() is { } chime)
        {
            GameObject.DontDestroyOnLoad(chime);
        }

        VariblesGlobal.Achievement1 = 1;
        SaveLoadG.SaveData();
        SceneManager.LoadScene(FinaleScene);
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
