using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Hiding;

#pragma warning disable CS8981 // The ladder's name as the game writes it: all lower case.

/// <summary>
/// A climbable ladder: a tap within <see cref="Reach"/> while the player stands at its foot (his body lower than
/// <see cref="FootHeight"/>) starts the climb, the ride of the climbing view "CameraLaddern" that ends with the
/// player at the top.
/// </summary>
/// <remarks>
/// A tap from above does nothing, and so does one while a climb is already under way (the climbing view still shows
/// the ladder, and a second ride would put the player at the top twice).
/// </remarks>
public sealed class ladder : Component, ITapTarget
{
    public const float Reach = 5f;
    public const float TapSeconds = TapRule.Seconds;

    /// <summary>The player's body must be lower than this for a tap to start a climb.</summary>
    public const float FootHeight = 3f;

    public const string ClimbViewPath = "CameraLaddern";

    /// <summary>Where every ladder's climbing view starts: before the chapter 1 ladder, looking east at it.</summary>
    public static readonly Vector3 DefaultClimbStart = new(-89.54f, 2.2f, -90.31f);

    /// <summary>The turn of the climbing view as it is created, in degrees about Y.</summary>
    public const float ClimbYaw = 90f;

    /// <summary>The player's body "FPSController", found on the first frame.</summary>
    public GameObject? Player;

    /// <summary>Game time of the last accepted press; none yet at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    /// <summary>The start point of the climbing view.</summary>
    public Vector3 CameraLadderDefaultPos;

    private bool _playerSearched;

    float ITapTarget.TapReach => Reach;

    /// <summary>Starts the climb when the player stands at the foot and no climb is under way; else nothing.</summary>
    public void TakeObject()
    {
        var player = FindPlayer();
        if (player is null || player.Transform.Position.Y >= FootHeight || GameObject.Find(ClimbViewPath) is not null)
        {
            return;
        }

        var view = Resources.Instantiate(ClimbViewPath, CameraLadderDefaultPos, Rotation.Euler(0f, ClimbYaw, 0f));
        if (view is not null)
        {
            view.Name = ClimbViewPath;
        }
    }

    protected override void Awake() => CameraLadderDefaultPos = DefaultClimbStart;

    protected override void Start() => FindPlayer();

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

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
