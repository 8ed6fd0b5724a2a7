/*
 * Holds an immutable colour value and derives new ones from it; components are kept as given, and
 * only the blend factor of Lerp is clamped.
 */
using System.Numerics;

namespace Creakhouse.Engine.Mathematics;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Alpha is dropped, not multiplied in.
    /// </summary>
    public Vector3 Rgb => new(R, G, B);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>From 0..255 byte components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // A factor outside 0..1 gives an end colour instead of extrapolating: 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        // Alpha blends independently of the colour: Clear to Red at 0.5 gives (0.5, 0, 0, 0.5).
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}
