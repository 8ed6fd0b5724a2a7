using System.Numerics;
using Creakhouse.Game.Player;
using Raylib_cs;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// The pictograms of the on-screen controls, drawn as flat shapes in the image's colour: no words, so they read the
/// same in every language. Each is laid out on a 100 × 100 grid centred on the image, y pointing down.
/// </summary>
public static class HudPictures
{
    /// <summary>Where the holes of the skull are cut: the dark fill of the icons behind.</summary>
    private static readonly Color Hole = new((byte)16, (byte)16, (byte)20, (byte)235);

    /// <summary>Each pictogram by the image name the on-screen controls give it.</summary>
    private static readonly Dictionary<string, Action<Grid, Color>> Pictures = new(StringComparer.Ordinal)
    {
        [PlayerHud.SkullPicture] = Skull,
        [PlayerHud.ChargePicture] = Charge,
        [PlayerHud.ShootPicture] = Reticle,
        [PlayerHud.DropPicture] = Drop,
        [PlayerHud.StandPicture] = (g, color) => Figure(g, color, crouched: false),
        [PlayerHud.CrouchPicture] = (g, color) => Figure(g, color, crouched: true),
        [Creakhouse.Game.Drinks.DrinksResources.Picture] = Can,
        [Creakhouse.Game.Menus.TickPictures.Empty] = (g, color) => TickBox(g, color, ticked: false),
        [Creakhouse.Game.Menus.TickPictures.Checked] = (g, color) => TickBox(g, color, ticked: true),
        [Creakhouse.Game.Menus.IcoSetup.Picture] = Gear,
        [PlayerHud.BloodPicture] = Blood,
    };

    // The drips of the blood overlay: where each runs down from the top edge and how far, as shares of the view.
    private static readonly (float X, float Length, float Width)[] Drips =
    [
        (0.07f, 0.22f, 0.010f), (0.15f, 0.12f, 0.006f), (0.31f, 0.08f, 0.005f), (0.62f, 0.10f, 0.006f),
        (0.78f, 0.26f, 0.011f), (0.86f, 0.14f, 0.007f), (0.95f, 0.30f, 0.009f),
    ];

    /// <summary>Whether <paramref name="name"/> is one of the pictograms.</summary>
    public static bool Has(string? name) => name is not null && Pictures.ContainsKey(name);

    /// <summary>Draws the pictogram <paramref name="name"/> into <paramref name="rect"/>; false for a name that is not one.</summary>
    public static bool TryDraw(string? name, Rectangle rect, Color color)
    {
        if (name is null || !Pictures.TryGetValue(name, out var draw))
        {
            return false;
        }

        draw(new Grid(rect), color);
        return true;
    }

    /// <summary>A box drawn in outline, with a heavy tick across it when chosen.</summary>
    private static void TickBox(Grid g, Color color, bool ticked)
    {
        Raylib.DrawRectangleRoundedLinesEx(g.R(-40, -40, 80, 80), 0.2f, 6, g.L(7), color);
        if (ticked)
        {
            var red = new Color((byte)200, (byte)28, (byte)20, color.A);
            Raylib.DrawLineEx(g.P(-30, 0), g.P(-8, 24), g.L(14), red);
            Raylib.DrawLineEx(g.P(-12, 24), g.P(34, -34), g.L(14), red);
        }
    }

    private static void Skull(Grid g, Color color)
    {
        Raylib.DrawCircleV(g.P(0, -10), g.L(36), color);
        Raylib.DrawRectangleRounded(g.R(-22, 10, 44, 30), 0.4f, 6, color);
        Raylib.DrawCircleV(g.P(-14, -6), g.L(10), Hole);
        Raylib.DrawCircleV(g.P(14, -6), g.L(10), Hole);
        Triangle(g.P(0, 4), g.P(-5, 14), g.P(5, 14), Hole);
        for (int i = -1; i <= 1; i++)
        {
            Raylib.DrawLineEx(g.P(i * 9, 27), g.P(i * 9, 40), g.L(3), Hole);
        }
    }

    /// <summary>A stun-gun charge: a small cell with its terminal and a bolt across it.</summary>
    private static void Charge(Grid g, Color color)
    {
        Raylib.DrawRectangleRoundedLinesEx(g.R(-20, -32, 40, 72), 0.25f, 6, g.L(6), color);
        Raylib.DrawRectangleRec(g.R(-9, -42, 18, 9), color);
        Triangle(g.P(6, -24), g.P(-12, 6), g.P(2, 6), color);
        Triangle(g.P(-2, 0), g.P(-6, 30), g.P(12, 0), color);
    }

    private static void Reticle(Grid g, Color color)
    {
        var c = g.P(0, 0);
        Raylib.DrawRing(c, g.L(26), g.L(33), 0, 360, 40, color);
        Raylib.DrawLineEx(g.P(0, -46), g.P(0, -16), g.L(6), color);
        Raylib.DrawLineEx(g.P(0, 16), g.P(0, 46), g.L(6), color);
        Raylib.DrawLineEx(g.P(-46, 0), g.P(-16, 0), g.L(6), color);
        Raylib.DrawLineEx(g.P(16, 0), g.P(46, 0), g.L(6), color);
        Raylib.DrawCircleV(c, g.L(6), color);
    }

    /// <summary>An arrow down onto the floor line: let go of what is held.</summary>
    private static void Drop(Grid g, Color color)
    {
        Raylib.DrawLineEx(g.P(0, -42), g.P(0, 4), g.L(12), color);
        Triangle(g.P(-24, 0), g.P(24, 0), g.P(0, 26), color);
        Raylib.DrawLineEx(g.P(-34, 40), g.P(34, 40), g.L(7), color);
    }

    /// <summary>A can of energy drink with its ring-pull lid and a dark label band, and speed lines behind it.</summary>
    private static void Can(Grid g, Color color)
    {
        Raylib.DrawRectangleRounded(g.R(-6, -34, 38, 76), 0.3f, 6, color);
        Raylib.DrawRectangleRec(g.R(-1, -42, 28, 7), color);
        Raylib.DrawRectangleRec(g.R(-6, -8, 38, 22), Hole);
        Triangle(g.P(16, -6), g.P(6, 5), g.P(13, 5), color);
        Triangle(g.P(11, 2), g.P(8, 12), g.P(19, 2), color);
        for (int i = -1; i <= 1; i++)
        {
            Raylib.DrawLineEx(g.P(-42 + (MathF.Abs(i) * 8), i * 18), g.P(-16, i * 18), g.L(6), color);
        }
    }

    /// <summary>A gear wheel with eight teeth and a hole: the settings.</summary>
    private static void Gear(Grid g, Color color)
    {
        var c = g.P(0, 0);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(c + (dir * g.L(26)), c + (dir * g.L(44)), g.L(15), color);
        }

        Raylib.DrawCircleV(c, g.L(32), color);
        Raylib.DrawCircleV(c, g.L(13), Hole);
    }

    /// <summary>
    /// The blood in the eyes over the whole view: a thin red wash, clotting dark towards the edges, with drips run down
    /// from the top and splashes in two corners, so the middle of the view stays readable.
    /// </summary>
    private static void Blood(Grid g, Color color)
    {
        var r = g.Rect;
        Raylib.DrawRectangleRec(r, color with { A = (byte)(color.A / 2) });
        var deep = new Color((byte)(color.R * 0.6f), (byte)0, (byte)0, (byte)Math.Min(255, color.A * 2));
        var clear = deep with { A = 0 };
        int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        int band = (int)(r.Height * 0.3f), side = (int)(r.Width * 0.2f);
        Raylib.DrawRectangleGradientV(x, y, w, band, deep, clear);
        Raylib.DrawRectangleGradientV(x, y + h - band, w, band, clear, deep);
        Raylib.DrawRectangleGradientH(x, y, side, h, deep, clear);
        Raylib.DrawRectangleGradientH(x + w - side, y, side, h, clear, deep);

        foreach (var (dx, length, width) in Drips)
        {
            var top = new Vector2(r.X + (dx * r.Width), r.Y);
            var end = top + new Vector2(0f, length * r.Height);
            float thick = MathF.Max(2f, width * r.Width);
            Raylib.DrawLineEx(top, end, thick, deep);
            Raylib.DrawCircleV(end, thick * 0.9f, deep);
        }

        float u = MathF.Min(r.Width, r.Height);
        Raylib.DrawCircleV(new Vector2(r.X + (0.03f * r.Width), r.Y + r.Height - (0.05f * u)), 0.09f * u, deep);
        Raylib.DrawCircleV(new Vector2(r.X + (0.1f * r.Width), r.Y + r.Height - (0.02f * u)), 0.05f * u, deep);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width - (0.04f * r.Width), r.Y + (0.06f * u)), 0.07f * u, deep);
    }

    /// <summary>A figure standing (with an arrow up) or squatting (with an arrow down).</summary>
    private static void Figure(Grid g, Color color, bool crouched)
    {
        float w = g.L(9);
        if (crouched)
        {
            Raylib.DrawCircleV(g.P(-8, -10), g.L(10), color);
            Limb(g.P(-12, 2), g.P(-24, 26), w, color);
            Limb(g.P(-24, 26), g.P(0, 22), w, color);
            Limb(g.P(0, 22), g.P(-4, 44), w, color);
            Limb(g.P(-14, 8), g.P(4, 14), w, color);
            Arrow(g, color, 30, -40, 24);
        }
        else
        {
            Raylib.DrawCircleV(g.P(-14, -34), g.L(10), color);
            Limb(g.P(-14, -22), g.P(-14, 10), w, color);
            Limb(g.P(-14, 10), g.P(-24, 44), w, color);
            Limb(g.P(-14, 10), g.P(-4, 44), w, color);
            Limb(g.P(-14, -14), g.P(-30, 6), w, color);
            Limb(g.P(-14, -14), g.P(2, 6), w, color);
            Arrow(g, color, 30, 40, -24);
        }
    }

    /// <summary>A vertical arrow at <paramref name="x"/> from <paramref name="from"/> to its point at <paramref name="to"/>.</summary>
    private static void Arrow(Grid g, Color color, float x, float from, float to)
    {
        float dir = MathF.Sign(to - from);
        Raylib.DrawLineEx(g.P(x, from), g.P(x, to - (dir * 14)), g.L(7), color);
        Triangle(g.P(x - 13, to - (dir * 18)), g.P(x + 13, to - (dir * 18)), g.P(x, to), color);
    }

    /// <summary>A stroke with round ends, so the joints of the figure close.</summary>
    private static void Limb(Vector2 from, Vector2 to, float width, Color color)
    {
        Raylib.DrawLineEx(from, to, width, color);
        Raylib.DrawCircleV(from, width * 0.5f, color);
        Raylib.DrawCircleV(to, width * 0.5f, color);
    }

    /// <summary>A filled triangle in either winding (raylib draws only one).</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>The 100 × 100 layout grid of one image, centred, in screen pixels.</summary>
    private readonly struct Grid
    {
        private readonly Vector2 _centre;
        private readonly float _unit;

        public Grid(Rectangle rect)
        {
            Rect = rect;
            _centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
            _unit = MathF.Min(rect.Width, rect.Height) / 100f;
        }

        /// <summary>The whole image, for pictures that fill it rather than its middle square.</summary>
        public Rectangle Rect { get; }

        public Vector2 P(float x, float y) => _centre + (new Vector2(x, y) * _unit);

        public float L(float length) => length * _unit;

        public Rectangle R(float x, float y, float w, float h) => new(_centre.X + (x * _unit), _centre.Y + (y * _unit), w * _unit, h * _unit);
    }
}
