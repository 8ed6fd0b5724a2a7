/*
 * Draw turns the world's UI into raylib calls once per call: it fetches the sorted graphics, flips
 * each rectangle to a top-left origin, and sends images to DrawImage and texts to DrawText.
 * DrawImage settles the tint, tries a pictogram first and otherwise leaves the shape and its fill
 * to DrawShape. The overlay labels follow through the same DrawText, so they land on top of the
 * canvas. The draw list and the text layout are fields reused from call to call, so drawing must
 * not be re-entered or run on two threads.
 */
using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Raylib_cs;
using EngineColor = Creakhouse.Engine.Mathematics.Color;
using EngineRect = Creakhouse.Engine.Mathematics.Rect;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// Draws the canvas tree in the UI model's draw order: images (shapes, textures, fills, the controls' pictograms),
/// texts (wrapped and aligned) and the joystick's knob, with button tints; then the engine's OnGUI labels. Engine rectangles have their origin
/// at the bottom left; raylib's is at the top left.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Line pitch as a multiple of the font size: 20 px text advances 24 px per line at spacing 1.
    /// </summary>
    private const float LineHeight = 1.2f;

    /// <summary>
    /// Font and textures are borrowed: nothing here releases them, so they must outlive the
    /// renderer.
    /// </summary>
    private readonly GameFont _font;
    private readonly TextureLibrary _textures;
    private readonly List<Graphic> _drawList = new();
    /// <summary>
    /// Holds the lines of the latest Layout call only; DrawText reads them back before anything
    /// else may lay out text.
    /// </summary>
    private readonly TextLayout _layout = new();

    public UiRenderer(GameFont font, TextureLibrary textures)
    {
        _font = font;
        _textures = textures;
    }

    public GameFont Font => _font;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        // Font sizes and the knob offset are multiplied by this; the canvas rectangles are used as
        // they come.
        float scale = Canvas.ScaleFor(screenWidth, screenHeight);
        world.Ui.GetDrawList(_drawList);
        for (int i = 0; i < _drawList.Count; i++)
        {
            var g = _drawList[i];
            // Caught per graphic, so one that throws is logged by name and the rest of the list
            // still draws.
            try
            {
                var rect = ToRaylib(g.GetScreenRect(), screenHeight);
                if (g is Image img)
                {
                    DrawImage(img, rect, scale);
                }
                else if (g is Text txt)
                {
                    DrawText(txt.Value, rect, txt.FontSize * scale, txt.Alignment, txt.Wrap, txt.LineSpacing, ToColor(txt.Color));
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Drawing \"{g.GameObject.Name}\" failed: {ex.Message}");
            }
        }

        var labels = world.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            // Overlay labels are laid out from the top left already (see Gui), unlike the canvas.
            DrawText(l.Text, new Rectangle(l.Rect.X, l.Rect.Y, l.Rect.Width, l.Rect.Height), l.FontSize * scale, TextAnchor.UpperLeft, true, 1f, ToColor(l.Color));
        }
    }

    /// <summary>Draws a text in a raylib rectangle (top-left origin), sized in pixels.</summary>
    public void DrawText(string text, Rectangle rect, float size, TextAnchor anchor, bool wrap, float lineSpacing, Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0)
        {
            return;
        }

        // The layout yields index ranges and widths, not strings, so the loops below must read
        // this same text at this same size.
        _layout.Layout(text, _font, size, rect.Width, wrap);
        float lineH = size * LineHeight * (lineSpacing > 0 ? lineSpacing : 1f);
        float total = lineH * _layout.LineCount;
        // The anchor counts row by row, three columns to a row: value 5 gives row 1, column 2,
        // which is middle right. Reordering the enum would break this.
        int row = (int)anchor / 3;
        int col = (int)anchor % 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) * 0.5f),
            _ => rect.Y + rect.Height - total,
        };
        // Centres the glyphs in their line: size 20 in a 24 px line starts 2 px lower.
        y += (lineH - size) * 0.5f;
        for (int line = 0; line < _layout.LineCount; line++)
        {
            float w = _layout.Width(line);
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - w) * 0.5f),
                _ => rect.X + rect.Width - w,
            };
            int end = _layout.End(line);
            for (int i = _layout.Start(line); i < end; i++)
            {
                char c = text[i];
                // A space draws nothing but still advances x below.
                if (c != ' ')
                {
                    _font.DrawGlyph(c, new Vector2(x, y), size, color);
                }

                x += _font.Advance(c, size);
            }

            y += lineH;
        }
    }

    /// <summary>
    /// The far edge in y-up becomes the near edge in y-down: on a 1080 px screen, Y 100 with height
    /// 50 gives 930.
    /// </summary>
    private static Rectangle ToRaylib(EngineRect r, int screenHeight) =>
        new(r.X, screenHeight - (r.Y + r.Height), r.Width, r.Height);

    private static Color ToColor(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f), 0, 255));

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void DrawImage(Image img, Rectangle rect, float scale)
    {
        var tint = img.Color;
        var button = img.GetComponent<Button>();
        if (button is not null)
        {
            tint = Multiply(tint, button.CurrentTint);
        }

        var color = ToColor(tint);
        // A pictogram replaces the whole image, so shape, fill and knob are skipped. A fully
        // transparent image passes on instead, because a joystick's knob has its own colours and
        // shows even then.
        if (color.A > 0 && img.Texture is not null && HudPictures.TryDraw(img.Texture, rect, color))
        {
            return;
        }

        if (color.A > 0)
        {
            // Without a fill method the amount is ignored and the shape is drawn whole.
            float fill = img.FillMethod == ImageFill.None ? 1f : Math.Clamp(img.FillAmount, 0f, 1f);
            if (fill > 0f)
            {
                DrawShape(img, rect, color, fill);
            }
        }

        var stick = img.GetComponent<Joystick>();
        if (stick is not null && stick.Knob is null)
        {
            var offset = stick.KnobOffset * scale;
            // The offset's y is subtracted because it points up while the screen's y points down.
            var centre = new Vector2(rect.X + (rect.Width * 0.5f) + offset.X, rect.Y + (rect.Height * 0.5f) - offset.Y);
            float r = MathF.Min(rect.Width, rect.Height) * 0.22f;
            Raylib.DrawCircleV(centre, r, new Color((byte)230, (byte)230, (byte)230, (byte)170));
            Raylib.DrawRing(centre, r * 0.85f, r, 0, 360, 32, new Color((byte)40, (byte)40, (byte)40, (byte)160));
        }
    }

    private void DrawShape(Image img, Rectangle rect, Color color, float fill)
    {
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (img.FillMethod == ImageFill.Radial360)
        {
            // Clockwise from twelve o'clock (raylib's angles run clockwise on screen, 0 at three o'clock).
            float sweep = 360f * fill;
            // A quarter fill sweeps 90 degrees: clockwise from -90 to 0 (twelve to three o'clock),
            // otherwise from -180 to -90 (nine to twelve).
            float start = img.FillClockwise ? -90f : -90f - sweep;

            // A turn about the screen normal (a spinner) moves where the arc starts; positive turns run anticlockwise.
            start -= img.Transform.EulerAngles.Z;
            if (img.Shape == ImageShape.Ring)
            {
                Raylib.DrawRing(centre, radius * 0.78f, radius, start, start + sweep, 48, color);
            }
            else if (img.Shape == ImageShape.Circle)
            {
                Raylib.DrawCircleSector(centre, radius, start, start + sweep, 48, color);
            }
            else
            {
                // Other shapes get a sector large enough to cover the corners, cut back to the
                // rectangle by the scissor. The scissor must be ended again, or later drawing
                // would be clipped too.
                Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
                // The full diagonal is twice the distance to a corner: 300 by 400 gives radius 500
                // against the 250 needed.
                float big = MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height));
                Raylib.DrawCircleSector(centre, big, start, start + sweep, 48, color);
                Raylib.EndScissorMode();
            }

            return;
        }

        var r = rect;
        if (img.FillMethod == ImageFill.Horizontal)
        {
            r.Width *= fill;
        }
        else if (img.FillMethod == ImageFill.Vertical)
        {
            // Keeps the bottom edge fixed so the fill rises: height 100 at 0.25 moves the top down
            // 75 and leaves 25.
            r.Y += r.Height * (1f - fill);
            r.Height *= fill;
        }

        switch (img.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case ImageShape.Ring:
                Raylib.DrawRing(centre, radius * 0.78f, radius, 0, 360, 48, color);
                break;
            case ImageShape.RoundedRectangle:
                // raylib takes roundness as a share of the shorter side, with radius half of that
                // product. A 100 px side gives 0.24 and a 12 px radius; below 48 px the 0.5 cap
                // takes over, so 30 px gives 7.5. The inner Max avoids dividing by zero.
                Raylib.DrawRectangleRounded(r, MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 8, color);
                break;
            default:
                // Get is reached only for a name the library has; otherwise the image becomes a
                // flat rectangle in its tint.
                if (_textures.Has(img.Texture))
                {
                    var tex = _textures.Get(img.Texture);
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, r.Width, r.Height), r, Vector2.Zero, 0, color);
                }
                else
                {
                    Raylib.DrawRectangleRec(r, color);
                }

                break;
        }
    }
}
