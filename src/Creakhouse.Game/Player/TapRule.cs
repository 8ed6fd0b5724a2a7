using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Player;

/// <summary>
/// The tap that the things in the house answer: a press with the player's body within reach stores the press time in
/// the component's <c>clickTime</c>; a release within <see cref="Seconds"/> of it, the body still within reach, acts.
/// What else a press or a release asks (a held item, a lock, no time limit at all) stays with each component. Every
/// tap in the house also refuses a release that lands away from its press (<see cref="Dragged"/>): that pointer was
/// dragging the view, and a quick look round that happens to start on an item, a door or a key must not tap it.
/// </summary>
/// <remarks>
/// The player is found into the component's own field with <see cref="PlayerBody.FindOnce"/> only when the rule needs
/// it, in the order the checks are written, so a release that comes too late does not look for the player at all.
/// Nothing here allocates.
/// </remarks>
public static class TapRule
{
    /// <summary>How long after its press a release still counts as a tap, in seconds of game time.</summary>
    public const float Seconds = 0.3f;

    /// <summary>
    /// How far a pointer may travel between its press and its release and still tap, as a share of the screen's
    /// height (about 22 pixels in a 720-pixel window): a click's own jitter stays well inside it, a look drag leaves it.
    /// </summary>
    public const float DragShare = 0.03f;

    /// <summary>Whether <paramref name="player"/> stands within <paramref name="reach"/> of <paramref name="at"/>.</summary>
    public static bool WithinReach(GameObject? player, Component at, float reach) =>
        player is not null && Vector3.Distance(player.Transform.Position, at.Transform.Position) <= reach;

    /// <summary>Finds the player once into <paramref name="player"/> and tells whether it stands within reach.</summary>
    public static bool WithinReach(ref GameObject? player, ref bool searched, Component at, float reach) =>
        WithinReach(PlayerBody.FindOnce(ref player, ref searched, at), at, reach);

    /// <summary>
    /// Whether a pointer pressed at <paramref name="pressedAt"/> and released at <paramref name="releasedAt"/> (screen
    /// pixels) travelled beyond <see cref="DragShare"/> of the screen's height, so its release is the end of a view
    /// drag and not a tap.
    /// </summary>
    public static bool Dragged(Vector2 pressedAt, Vector2 releasedAt)
    {
        float limit = DragShare * (World.Current?.Input.ScreenHeight ?? 720);
        return Vector2.DistanceSquared(pressedAt, releasedAt) > limit * limit;
    }

    /// <summary>Whether a release now follows the press stored in <paramref name="clickTime"/> closely enough.</summary>
    public static bool InTime(float clickTime) => Time.GameTime - clickTime <= Seconds;

    /// <summary>A press: within reach it stores the game time in <paramref name="clickTime"/> and returns true.</summary>
    public static bool Press(ref float clickTime, ref GameObject? player, ref bool searched, Component at, float reach) =>
        Press(ref clickTime, PlayerBody.FindOnce(ref player, ref searched, at), at, reach);

    /// <summary>A press by the <paramref name="player"/> already found: within reach it stores the game time in <paramref name="clickTime"/> and returns true.</summary>
    public static bool Press(ref float clickTime, GameObject? player, Component at, float reach)
    {
        if (!WithinReach(player, at, reach))
        {
            return false;
        }

        clickTime = Time.GameTime;
        return true;
    }

    /// <summary>A release: true when it comes in time after the stored press and the player is still within reach.</summary>
    public static bool Release(float clickTime, ref GameObject? player, ref bool searched, Component at, float reach) =>
        InTime(clickTime) && WithinReach(ref player, ref searched, at, reach);
}
