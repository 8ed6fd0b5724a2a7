/*
 * Draws 3D text through rlgl, one textured quad per visible character, sampled from the font's
 * atlas. Draw picks the texts that belong to the requested pass, places each with a pushed matrix
 * and hands it with a single fogged tint to DrawText, which lays out the lines and calls DrawGlyph
 * for each character but the space. Layout is in the text's local units with y up. The quads are
 * queued by rlgl, so the culling state set in Draw has to last until the batch is flushed.
 */
using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Raylib_cs;
using Transform = Creakhouse.Engine.Runtime.Transform;

namespace Creakhouse.Desktop.Rendering;

/// <summary>Draws <see cref="TextMesh"/> texts as textured glyph quads on their object's XY plane, fogged on the CPU.</summary>
public sealed class WorldTextRenderer
{
    private readonly GameFont _font;

    public WorldTextRenderer(GameFont font)
    {
        _font = font;
    }

    /// <summary>
    /// Draws the texts under <paramref name="held"/> (placed by <paramref name="heldToDrawn"/>) when
    /// <paramref name="heldOnly"/>, else all the others; <paramref name="held"/> may be null (nothing held).
    /// </summary>
    public void Draw(RenderRegistry registry, Vector3 camPos, Scene scene, float fogDensity, Transform? held, bool heldOnly, Matrix4x4 heldToDrawn)
    {
        var texts = registry.Texts;
        if (texts.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            // With heldOnly false the texts under held are skipped, with true those elsewhere are,
            // so a pair of calls differing in this flag draws no text twice.
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text) || SceneRenderer.IsUnder(t.Transform, held) != heldOnly)
            {
                continue;
            }

            // System.Numerics multiplies row vectors, so the left matrix acts first: local to
            // world, then heldToDrawn.
            var placed = heldOnly ? t.Transform.LocalToWorldMatrix * heldToDrawn : t.Transform.LocalToWorldMatrix;
            float dist = Vector3.Distance(Mirror.Point(placed.Translation), camPos);
            // Squared exponential fog, measured once at the text's origin. At density 0.06 and
            // distance 5, f is 0.3 and keep about 0.91, so the colour takes 9 % from the fog;
            // alpha is not fogged.
            float f = fogDensity * dist;
            float keep = MathF.Exp(-f * f);
            var c = t.Color;
            var fc = scene.FogColor;
            var tint = new Color(
                ToByte((c.R * keep) + (fc.X * (1 - keep))),
                ToByte((c.G * keep) + (fc.Y * (1 - keep))),
                ToByte((c.B * keep) + (fc.Z * (1 - keep))),
                ToByte(c.A));
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Mirror.ToRaylib(placed));
            DrawText(t, tint);
            Rlgl.PopMatrix();
        }

        // Flushes the queued quads while culling is still off; otherwise those facing away from
        // the camera could vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Truncates, then clamps: 0.5 gives 127, and 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    private void DrawText(TextMesh t, Color tint)
    {
        string s = t.Text;
        float lineH = t.CharacterSize;
        float scale = lineH / _font.BaseSize;
        int lines = 1;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n')
            {
                lines++;
            }
        }

        // Centres the block vertically on the origin: two lines of height 0.2 run from 0.2 down to
        // -0.2.
        float top = lines * lineH * 0.5f;
        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            // After a trailing newline start equals s.Length, which IndexOf accepts; the last line
            // is then empty.
            int end = s.IndexOf('\n', start);
            if (end < 0)
            {
                end = s.Length;
            }

            float width = 0;
            for (int i = start; i < end; i++)
            {
                width += _font.Advance(s[i], lineH);
            }

            float x = t.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            for (int i = start; i < end; i++)
            {
                int cp = s[i];
                if (cp != ' ')
                {
                    DrawGlyph(cp, x, top, scale, tint);
                }

                x += _font.Advance(cp, lineH);
            }

            top -= lineH;
            start = end + 1;
        }
    }

    private void DrawGlyph(int codepoint, float x, float top, float scale, Color tint)
    {
        int index = _font.GlyphIndex(codepoint);
        var g = _font.Glyph(index);
        var rec = _font.AtlasRect(index);
        var tex = _font.Font.Texture;
        float pad = _font.Font.GlyphPadding;
        // The padding widens the quad and its atlas rectangle alike, so the glyph keeps its size
        // while its soft edge is not cut off.
        float x0 = x + ((g.OffsetX - pad) * scale);
        // Font offsets grow downwards but y grows upwards here, hence the subtraction.
        float y0 = top - ((g.OffsetY - pad) * scale);
        float w = (rec.Width + (2 * pad)) * scale;
        float h = (rec.Height + (2 * pad)) * scale;
        float u0 = (rec.X - pad) / tex.Width;
        float v0 = (rec.Y - pad) / tex.Height;
        float u1 = (rec.X + rec.Width + pad) / tex.Width;
        float v1 = (rec.Y + rec.Height + pad) / tex.Height;

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(x0, y0, 0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(x0, y0 - h, 0);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(x0 + w, y0 - h, 0);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(x0 + w, y0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
