using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hiding;

/// <summary>
/// A hiding place (a wardrobe, a cabinet): a tap within reach while neither grandparent sees the player switches the
/// view to the camera inside it and puts the "come out" button on screen; one hiding in three draws the grandmother
/// to the place unless <see cref="CallGrandMA"/> is cleared.
/// </summary>
/// <remarks>
/// The tap rule is the items' one (<see cref="Reach"/>, <see cref="TapSeconds"/>). Only the grandparents' sight
/// refuses a hiding: the dog's does not count. While the player hides (or is being caught) a press does nothing, so a
/// tap on the doors from inside never hides him a second time. While the inside view is on, the player's hands
/// ("FPSHand2" and what they hold) are not drawn: they hang at the player's own eyes, out in the room, and the view
/// from inside would see them floating there. Only their drawing is switched off (which models show stays the
/// hands' own business), and exactly what was switched off comes back on.
/// </remarks>
public sealed class CameraHide : Component, ITapTarget
{
    public const float Reach = 4f;
    public const float TapSeconds = TapRule.Seconds;

    public const string ShowMePath = "UI/icoShowMe";
    public const string ShowMeName = "icoShowMe";
    public const string CanvasName = "Canvas";
    public const string SoundPath = "Sound/SoundCabinet";

    /// <summary>One draw in this many (the draw of 0) sends the grandmother.</summary>
    public const int CallOdds = 3;

    /// <summary>The player's body "FPSController", found on the first frame.</summary>
    public GameObject? Player;

    /// <summary>The camera on this object: the view from inside. Off until the player hides here.</summary>
    public Camera? Cam;

    /// <summary>Game time of the last accepted press; none yet at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    /// <summary>Whether a hiding here may draw the grandmother.</summary>
    public bool CallGrandMA = true;

    private bool _playerSearched;
    private readonly List<MeshRenderer> _handMeshes = new();
    private readonly List<TextMesh> _handTexts = new();
    private readonly List<MeshRenderer> _meshesOff = new();
    private readonly List<TextMesh> _textsOff = new();
    private bool _viewOn;

    float ITapTarget.TapReach => Reach;

    /// <summary>Hides the player here: the grandmother's draw, the button to come out, the sound, the inside view.</summary>
    public void HideMe()
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas is null || Cam is null)
        {
            // Without the button the player could never come out again: better not to hide at all.
            Log.Error(Cam is null
                ? $"CameraHide on \"{Name}\": no camera inside; the player does not hide."
                : $"CameraHide on \"{Name}\": no \"{CanvasName}\" for the \"{ShowMeName}\" button; the player does not hide.");
            return;
        }

        if (CallGrandMA && Rand.Range(0, CallOdds) == 0 && FindPlayer() is { } player)
        {
            HumanMa.PositionGo = player.Transform.Position;
        }

        var button = Resources.Instantiate(ShowMePath, canvas.Transform);
        if (button is not null)
        {
            button.Name = ShowMeName;
            if (button.GetComponent<ShowMe>() is { } showMe)
            {
                showMe.Cam = Cam;
            }
        }

        Resources.Instantiate(SoundPath);
        VariblesGlobal.PlayerHide = 1;
        Cam.Enabled = true;
    }

    protected override void Awake()
    {
        Cam ??= GetComponent<Camera>();
        if (Cam is null)
        {
            Log.Error($"CameraHide on \"{Name}\": no camera on the object; nobody can hide here.");
            return;
        }

        Cam.Enabled = false;
    }

    protected override void Start() => FindPlayer();

    protected override void Update()
    {
        // Whoever ends the hiding (the button, a capture) switches the view off; the hands follow the view.
        bool on = Cam is { Enabled: true };
        if (on == _viewOn)
        {
            return;
        }

        _viewOn = on;
        if (on)
        {
            PutHandsAway();
        }
        else
        {
            BringHandsBack();
        }
    }

    private void PutHandsAway()
    {
        if (FindPlayer()?.Transform.Find(HandPose.HolderName) is not { } hands)
        {
            return;
        }

        // Gathering appends: start from empty, or each hiding would add the whole rig again.
        _handMeshes.Clear();
        _handTexts.Clear();
        hands.GameObject.GetComponentsInChildren(_handMeshes, includeInactive: true);
        hands.GameObject.GetComponentsInChildren(_handTexts, includeInactive: true);
        for (int i = 0; i < _handMeshes.Count; i++)
        {
            if (_handMeshes[i].Enabled)
            {
                _handMeshes[i].Enabled = false;
                _meshesOff.Add(_handMeshes[i]);
            }
        }

        for (int i = 0; i < _handTexts.Count; i++)
        {
            if (_handTexts[i].Enabled)
            {
                _handTexts[i].Enabled = false;
                _textsOff.Add(_handTexts[i]);
            }
        }
    }

    private void BringHandsBack()
    {
        for (int i = 0; i < _meshesOff.Count; i++)
        {
            _meshesOff[i].Enabled = true;
        }

        for (int i = 0; i < _textsOff.Count; i++)
        {
            _textsOff[i].Enabled = true;
        }

        _meshesOff.Clear();
        _textsOff.Clear();
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        if (VariblesGlobal.PlayerHide != 0 || !TapRule.WithinReach(ref Player, ref _playerSearched, this, Reach))
        {
            return;
        }

        if (VariblesGlobal.MaSee == 0 && VariblesGlobal.PaSee == 0)
        {
            clickTime = Time.GameTime;
            pressPosition = e.Position;
        }
        else
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text4);
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (VariblesGlobal.PlayerHide == 0 && TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Reach)
            && !TapRule.Dragged(pressPosition, e.Position))
        {
            HideMe();
        }
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
