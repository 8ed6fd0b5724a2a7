using System.Numerics;
using Creakhouse.Engine.Mathematics;

namespace Creakhouse.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional procedural texture and how often it repeats.</summary>
public sealed class Material
{
    public Material(Color color, string? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    /// <summary>Name of a procedural texture ("wood", "wallpaper", "tiles", "plaster", "concrete", "grass", "water", "metal", "fabric"), or null.</summary>
    public string? Texture { get; set; }

    /// <summary>Texture repeats per world unit.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Light the surface gives off by itself (a lamp shade, a screen).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (sky, glowing signs).</summary>
    public bool Unlit { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>A material of its own with the same look, for a renderer that changes it while others share this one.</summary>
    public Material Copy() => new(Color, Texture)
    {
        TextureScale = TextureScale,
        Emission = Emission,
        Unlit = Unlit,
        Offset = Offset,
    };
}
