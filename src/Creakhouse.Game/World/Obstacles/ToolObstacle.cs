using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>
/// The pattern of every obstacle a tool clears: a press within reach stores the press time and place; a release
/// within <see cref="TapSeconds"/> of it, near the press (<see cref="TapRule.Dragged"/>), runs the obstacle's effect
/// when the press came with the right item in the hand and the player is still within reach, and shows the
/// obstacle's hint when it came without. Item, reach and hint are the class's row in <see cref="ObstacleRules"/>.
/// </summary>
/// <remarks>
/// The release does not look at the held item again (the grate does, <see cref="HeldAtRelease"/>) and, unlike the
/// items, does not care whether it lands on the drop button. A press out of reach is ignored without a word, and so
/// is a look drag that happens to start on the obstacle: it neither clears it nor puts its hint over the view.
/// </remarks>
public abstract class ToolObstacle : Component, ITapTarget
{
    public const float TapSeconds = TapRule.Seconds;

    /// <summary>The player's body, found by name on the first frame.</summary>
    public GameObject? Player;

    /// <summary>Game time at which the last accepted press began; none has been accepted at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    /// <summary>Game time of the last press within reach without the tool, whose tap shows the hint; none at first.</summary>
    private float _hintPressTime = float.NegativeInfinity;

    private bool _playerSearched;

    protected ToolObstacle() => Rule = ObstacleRules.For(GetType());

    /// <summary>This class's row of the obstacle table.</summary>
    public ObstacleRule Rule { get; }

    float ITapTarget.TapReach => Rule.Reach;

    /// <summary>Whether the release tests the held item again.</summary>
    protected virtual bool HeldAtRelease => false;

    /// <summary>Whether the hand holds what this obstacle wants.</summary>
    protected virtual bool HoldsTool() => VariblesGlobal.SelectObject == Rule.Item;

    /// <summary>The obstacle's effect, run by an accepted tap.</summary>
    protected abstract void Act();

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e)
    {
        if (!TapRule.WithinReach(ref Player, ref _playerSearched, this, Rule.Reach))
        {
            return;
        }

        pressPosition = e.Position;
        if (HoldsTool())
        {
            clickTime = Time.GameTime;
            _hintPressTime = float.NegativeInfinity;
        }
        else
        {
            _hintPressTime = Time.GameTime;
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (TapRule.Dragged(pressPosition, e.Position))
        {
            return;
        }

        if (TapRule.InTime(_hintPressTime))
        {
            _hintPressTime = float.NegativeInfinity;
            ShowHint();
        }
        else if (TapRule.Release(clickTime, ref Player, ref _playerSearched, this, Rule.Reach) && (!HeldAtRelease || HoldsTool()))
        {
            Act();
        }
    }

    /// <summary>The player's body, or null when the scene has none (logged once).</summary>
    protected GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);

    /// <summary>Where the player's body stands now (the obstacle's own position without a player).</summary>
    protected Vector3 PlayerPosition => FindPlayer()?.Transform.Position ?? Transform.Position;

    /// <summary>Creates a one-shot sound at this obstacle's position.</summary>
    protected void SoundHere(string path) => Engine.Runtime.Resources.Instantiate(path, Transform.Position, Quaternion.Identity);

    /// <summary>Finds an active scene object the effect needs, logging when the scene lacks it.</summary>
    protected GameObject? Partner(string name)
    {
        var go = GameObject.Find(name);
        if (go is null)
        {
            Log.Warning($"{GetType().Name} on \"{Name}\": no active \"{name}\" in the scene; that part of its effect is left undone.");
        }

        return go;
    }

    /// <summary>
    /// Takes a partner the effect shows later and hides it at once. Found active as the scene built it; a scene that
    /// built it hidden already is searched including hidden objects.
    /// </summary>
    protected GameObject? TakeHidden(string name)
    {
        var go = GameObject.Find(name) ?? World.Current?.FindIncludingInactive(name);
        if (go is null)
        {
            Log.Warning($"{GetType().Name} on \"{Name}\": no \"{name}\" in the scene; it is not shown when the obstacle is cleared.");
            return null;
        }

        go.SetActive(false);
        return go;
    }

    private void ShowHint()
    {
        if (Rule.HintKey is not { } key)
        {
            return;
        }

        var line = VariblesGlobalText.Get(key);
        if (line is null)
        {
            Log.Error($"{GetType().Name} on \"{Name}\": \"{key}\" is not a text key; no hint is shown.");
            return;
        }

        InfoBox.ShowInfoBox(line);
    }
}
