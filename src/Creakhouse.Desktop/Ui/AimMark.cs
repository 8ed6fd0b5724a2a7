using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Raylib_cs;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// What the player is aiming at, drawn over the view: in mouse-look mode the crosshair at the screen centre, ringed
/// and bright while it points at something a tap would reach, dimmed while that thing is too far; with the free
/// pointer a small ring beside the pointer while it hovers over something that answers taps. A padlock shows beside
/// it while the aim rests on a locked door within reach and for a moment after a tap met a lock. What is under the
/// point comes from the game (<see cref="TapAim.At"/>); nothing here allocates.
/// </summary>
/// <remarks>
/// The pointer's ring waits until the pointer has moved in this run: a pointer that never moved belongs to no player
/// (a screenshot run, the walkthrough bot), and a ring at wherever the window system left it would only be in the way.
/// </remarks>
public sealed class AimMark
{
    private static readonly Color Rim = new((byte)0, (byte)0, (byte)0, (byte)150);
    private static readonly Color Ink = new((byte)240, (byte)240, (byte)230, (byte)235);
    private static readonly Color Bright = new((byte)255, (byte)252, (byte)225, (byte)255);
    private static readonly Color Dim = new((byte)150, (byte)150, (byte)145, (byte)120);
    private static readonly Color DimRim = new((byte)0, (byte)0, (byte)0, (byte)70);
    private static readonly Color Lock = new((byte)250, (byte)196, (byte)90, (byte)255);

    /// <summary>The crosshair's ring radius, in pixels of a 720-pixel-high window.</summary>
    public const float RingRadius = 17f;

    /// <summary>Where the padlock sits from the aim point (right and up), in pixels of a 720-pixel-high window.</summary>
    public static readonly Vector2 PadlockOffset = new(24f, -24f);

    private Vector2? _firstPointer;
    private bool _pointerMoved;

    /// <summary>
    /// Draws the mark for this frame on a <paramref name="w"/> × <paramref name="h"/> window: the crosshair in
    /// <paramref name="mouseLook"/> mode, else the pointer's ring (not while a mouse button is held: that is a drag
    /// or a press, and the world shows what it does).
    /// </summary>
    public void Draw(World world, int w, int h, bool mouseLook)
    {
        float unit = MathF.Max(1f, h / 720f);
        if (mouseLook)
        {
            var centre = new Vector2(w * 0.5f, h * 0.5f);
            var aim = TapAim.At(world, centre);
            DrawCrosshair(centre, unit, aim, Padlock(aim));
            return;
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            return;
        }

        // The game's pointer position has its origin at the bottom left; raylib draws from the top left.
        var pointer = world.Input.MousePosition;
        if (!_pointerMoved)
        {
            _firstPointer ??= pointer;
            _pointerMoved = pointer != _firstPointer.Value;
            if (!_pointerMoved)
            {
                return;
            }
        }

        var aimed = TapAim.At(world, pointer);
        DrawPointerRing(new Vector2(pointer.X, h - pointer.Y), unit, aimed, Padlock(aimed));
    }

    /// <summary>The centre crosshair for <paramref name="aim"/>, at <paramref name="c"/> (pixels from the top left).</summary>
    public static void DrawCrosshair(Vector2 c, float unit, TapAim aim, bool padlock)
    {
        // A small cross with a gap and a dark rim, readable on the pale walls and in the dark corners alike.
        float gap = 4f * unit;
        float arm = 9f * unit;
        bool far = aim.Kind == TapAimKind.OutOfReach;
        var rim = far ? DimRim : Rim;
        var ink = aim.InReach ? Bright : far ? Dim : Ink;
        for (int pass = 0; pass < 2; pass++)
        {
            float thick = pass == 0 ? 4f * unit : 2f * unit;
            float grow = pass == 0 ? unit : 0f;
            var col = pass == 0 ? rim : ink;
            Raylib.DrawLineEx(c + new Vector2(gap - grow, 0f), c + new Vector2(gap + arm + grow, 0f), thick, col);
            Raylib.DrawLineEx(c - new Vector2(gap - grow, 0f), c - new Vector2(gap + arm + grow, 0f), thick, col);
            Raylib.DrawLineEx(c + new Vector2(0f, gap - grow), c + new Vector2(0f, gap + arm + grow), thick, col);
            Raylib.DrawLineEx(c - new Vector2(0f, gap - grow), c - new Vector2(0f, gap + arm + grow), thick, col);
        }

        Raylib.DrawCircleV(c, 1.5f * unit, ink);
        if (aim.InReach)
        {
            Ring(c, RingRadius * unit, unit, Bright);
        }

        if (padlock)
        {
            DrawPadlock(c + (PadlockOffset * unit), unit);
        }
    }

    /// <summary>The free pointer's ring for <paramref name="aim"/>: nothing over what takes no taps.</summary>
    public static void DrawPointerRing(Vector2 p, float unit, TapAim aim, bool padlock)
    {
        if (aim.Kind != TapAimKind.Nothing)
        {
            Ring(p, RingRadius * unit, unit, aim.InReach ? Bright : Dim);
        }

        if (padlock)
        {
            DrawPadlock(p + (PadlockOffset * unit), unit);
        }
    }

    /// <summary>A padlock about 14 × 18 pixels (at 720 high) centred on <paramref name="c"/>: shackle over a body with a keyhole.</summary>
    public static void DrawPadlock(Vector2 c, float unit)
    {
        var shackle = c + new Vector2(0f, -2f * unit);
        var body = new Rectangle(c.X - (7f * unit), c.Y - (1f * unit), 14f * unit, 10f * unit);
        var rimBody = new Rectangle(body.X - unit, body.Y - unit, body.Width + (2f * unit), body.Height + (2f * unit));
        Raylib.DrawRing(shackle, 3f * unit, 7f * unit, 180f, 360f, 16, Rim);
        Raylib.DrawRectangleRec(rimBody, Rim);
        Raylib.DrawRing(shackle, 4f * unit, 6f * unit, 180f, 360f, 16, Lock);
        Raylib.DrawRectangleRec(body, Lock);
        Raylib.DrawCircleV(new Vector2(c.X, body.Y + (4f * unit)), 1.6f * unit, Rim);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (0.7f * unit), body.Y + (4f * unit), 1.4f * unit, 4f * unit), Rim);
    }

    // A locked door within reach, or any tap that just met a lock.
    private static bool Padlock(TapAim aim) => (aim.Locked && aim.InReach) || TapAim.LockedTapShown;

    // A ring with a dark rim either side, so it reads on the pale walls and in the dark alike.
    private static void Ring(Vector2 c, float radius, float unit, Color ink)
    {
        var rim = ink.A < 200 ? DimRim : Rim;
        Raylib.DrawRing(c, radius - (2f * unit), radius + (2f * unit), 0f, 360f, 48, rim);
        Raylib.DrawRing(c, radius - unit, radius + unit, 0f, 360f, 48, ink);
    }
}
