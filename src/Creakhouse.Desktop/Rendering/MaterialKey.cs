using System.Numerics;
using Creakhouse.Engine.Mathematics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>What makes two materials draw the same: static renderers with equal keys share one merged mesh.</summary>
public readonly record struct MaterialKey(Color Color, string? Texture, float TextureScale, Color Emission, bool Unlit, Vector2 Offset)
{
    public static MaterialKey Of(Engine.Rendering.Material m) => new(m.Color, m.Texture, m.TextureScale, m.Emission, m.Unlit, m.Offset);

    /// <summary>Shine by surface: polished and wet things catch the lights; the rest are matt (no highlight at all).</summary>
    public float Specular => Texture switch
    {
        "metal" => 0.9f,
        "water" => 1.2f,
        "tiles" => 0.45f,
        _ => 0f,
    };
}
