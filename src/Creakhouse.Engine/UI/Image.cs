namespace Creakhouse.Engine.UI;

/// <summary>A flat or textured shape filling its rectangle, optionally cut by a fill amount (bars, spinners).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of a procedural texture or icon the front end knows; null draws flat <see cref="Graphic.Color"/>.</summary>
    public string? Texture { get; set; }

    public ImageFill FillMethod { get; set; } = ImageFill.None;

    /// <summary>The drawn part, 0..1 (out-of-range values are clamped, NaN reads as full).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
}
