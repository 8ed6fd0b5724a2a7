using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Player;

/// <summary>What a tap at a screen point would meet, as <see cref="TapAim.At"/> finds it.</summary>
public enum TapAimKind
{
    /// <summary>Nothing there answers a tap (a wall, the floor, the sky, a modal panel over the point).</summary>
    Nothing,

    /// <summary>Something that answers a tap, but the player stands too far from it.</summary>
    OutOfReach,

    /// <summary>Something that answers a tap, within its reach.</summary>
    InReach,
}

/// <summary>
/// What the crosshair (or the pointer) points at: whether the world object a press there goes to answers taps, is
/// within that thing's own reach (<see cref="ITapTarget.TapReach"/>) and is locked. Also remembers the last tap that
/// met a lock, so the front end can show a padlock for a moment after it. Nothing here allocates.
/// </summary>
public readonly record struct TapAim(TapAimKind Kind, bool Locked)
{
    /// <summary>How long after a tap on a lock the front end shows its padlock, in seconds of game time.</summary>
    public const float LockedTapSeconds = 1.2f;

    // Weakly held, so a scene left behind is not kept alive by what was last asked of it.
    private static readonly WeakReference s_lockedTapScene = new(null);
    private static readonly WeakReference s_playerScene = new(null);
    private static readonly WeakReference s_player = new(null);
    private static float s_lockedTapAt = float.NegativeInfinity;

    /// <summary>Whether a tap would act here now.</summary>
    public bool InReach => Kind == TapAimKind.InReach;

    /// <summary>
    /// Whether a tap on a lock (<see cref="NoteLockedTap"/>) came less than <see cref="LockedTapSeconds"/> ago of
    /// game time, in the scene that is on now.
    /// </summary>
    public static bool LockedTapShown
    {
        get
        {
            float age = Time.GameTime - s_lockedTapAt;
            return age >= 0f && age <= LockedTapSeconds && ReferenceEquals(s_lockedTapScene.Target, World.Current?.ActiveScene);
        }
    }

    /// <summary>
    /// What a press at <paramref name="screenPoint"/> (pixels, origin bottom left) would go to in
    /// <paramref name="world"/> now: the first active <see cref="ITapTarget"/> on the object under the point, the
    /// player's body measured to it against its reach.
    /// </summary>
    public static TapAim At(World world, Vector2 screenPoint)
    {
        var target = world.PointerTargetAt(screenPoint);
        if (target is null)
        {
            return default;
        }

        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ITapTarget tappable && comps[i].IsActiveAndEnabled)
            {
                bool near = TapRule.WithinReach(PlayerOf(world), comps[i], tappable.TapReach);
                return new TapAim(near ? TapAimKind.InReach : TapAimKind.OutOfReach, tappable.TapLocked);
            }
        }

        return default;
    }

    /// <summary>Called by a thing whose tap met its lock: the front end shows the padlock for a moment.</summary>
    public static void NoteLockedTap()
    {
        s_lockedTapAt = Time.GameTime;
        s_lockedTapScene.Target = World.Current?.ActiveScene;
    }

    /// <summary>Forgets the last tap on a lock (a new run, a test).</summary>
    public static void Reset()
    {
        s_lockedTapAt = float.NegativeInfinity;
        s_lockedTapScene.Target = null;
    }

    // The body is looked up once per scene (again while there is none, or it was destroyed), not on every frame.
    private static GameObject? PlayerOf(World world)
    {
        var player = s_player.Target as GameObject;
        if (!ReferenceEquals(s_playerScene.Target, world.ActiveScene) || player is null || player.IsDestroyed)
        {
            s_playerScene.Target = world.ActiveScene;
            player = world.Find(PlayerBody.Name);
            s_player.Target = player;
        }

        return player;
    }
}
