using System.Globalization;
using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The least a lit surface shows, however far it is from every lamp: its own hue at a dim level that grows a little
/// with how light the surface is, a quarter darker on walls than on floors and tops and half on undersides, so steps,
/// boards and edges still read in the dark. Whatever the lights give above it is kept; fog still swallows distance.
/// </summary>
/// <remarks>
/// <see cref="LitShader"/> runs the same sum per pixel (<see cref="Glsl"/> is pasted into it with these numbers);
/// this copy is what tests and tools can ask without a window.
/// </remarks>
public static class AmbientFloor
{
    /// <summary>Level of a pitch-black surface: dark, but not the black of the sky.</summary>
    public const float BlackLevel = 0.045f;

    /// <summary>How much of the surface's own lightness (its brightest channel) the floor adds.</summary>
    public const float Gain = 0.16f;

    /// <summary>Share of the floor a wall keeps (a face looking up keeps all of it, one looking down twice as little).</summary>
    public const float Side = 0.75f;

    // Below this brightest channel the hue is divided by this instead: a true black (a seam between planks) stays black.
    private const float HueFloor = 0.04f;

    /// <summary>
    /// The function in GLSL as a share of the albedo (the floor is <c>albedo × share</c>, one division a pixel):
    /// <c>float ambientShare(vec3 albedo, float shape)</c>, with the facing's share (<see cref="ShapeGlsl"/>) given.
    /// </summary>
    public static string Glsl { get; } = ShapeGlsl + string.Format(
        CultureInfo.InvariantCulture,
        """

        float ambientShare(vec3 albedo, float shape)
        {{
            float top = max(max(albedo.r, albedo.g), albedo.b);
            return (({1:0.0######} + ({2:0.0######} * top)) * shape) / max(top, {0:0.0######});
        }}
        """,
        HueFloor,
        BlackLevel,
        Gain);

    /// <summary>The facing's share of the floor in GLSL: <c>float ambientShape(vec3 n)</c> (a vertex shader can work it out).</summary>
    public static string ShapeGlsl => string.Format(
        CultureInfo.InvariantCulture,
        """
        float ambientShape(vec3 n)
        {{
            return {0:0.0######} + ({1:0.0######} * n.y);
        }}
        """,
        Side,
        1f - Side);

    /// <summary>The floor for a surface of <paramref name="albedo"/> (texture times material colour) facing <paramref name="normal"/>.</summary>
    public static Vector3 Of(Vector3 albedo, Vector3 normal)
    {
        float top = MathF.Max(MathF.Max(albedo.X, albedo.Y), albedo.Z);
        var hue = albedo / MathF.Max(top, HueFloor);
        float shape = Side + ((1f - Side) * normal.Y);
        return hue * ((BlackLevel + (Gain * top)) * shape);
    }

    /// <summary>What a surface shows before fog: the lit colour, but never below the floor in any channel.</summary>
    public static Vector3 Apply(Vector3 lit, Vector3 albedo, Vector3 normal) => Vector3.Max(lit, Of(albedo, normal));
}
