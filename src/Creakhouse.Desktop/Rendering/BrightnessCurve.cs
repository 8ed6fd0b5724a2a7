using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The player's brightness setting as the last step of the lit shader and of the sky's clear colour: each channel
/// (clamped to 0..1) becomes <c>c × (b + (1 − b) × c)</c>. At b = 1 the picture is as lit; above 1 the dark parts are
/// lifted up to b times (a dark room reads better) while white stays white, below 1 they sink the same way. For b
/// from 0 to 2 the curve never turns down, so no two shades swap places. One multiply-add and one multiply a channel.
/// </summary>
/// <remarks>
/// <see cref="LitShader"/> runs <see cref="Glsl"/>; this copy is what the clear colour and the tests use.
/// </remarks>
public static class BrightnessCurve
{
    /// <summary>The lowest brightness the curve takes (everything black); lower values are raised to it.</summary>
    public const float Least = 0f;

    /// <summary>The highest brightness at which the curve still never turns down; higher values are lowered to it.</summary>
    public const float Most = 2f;

    /// <summary>The curve in GLSL: <c>vec3 brightened(vec3 c, float b)</c>.</summary>
    public const string Glsl = """
        vec3 brightened(vec3 c, float b)
        {
            c = clamp(c, 0.0, 1.0);
            return c * (b + ((1.0 - b) * c));
        }
        """;

    /// <summary>What <paramref name="colour"/> shows at brightness <paramref name="b"/>.</summary>
    public static Vector3 Apply(Vector3 colour, float b)
    {
        b = Math.Clamp(b, Least, Most);
        var c = Vector3.Clamp(colour, Vector3.Zero, Vector3.One);
        return c * (new Vector3(b) + ((1f - b) * c));
    }
}
