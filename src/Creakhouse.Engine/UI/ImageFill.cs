namespace Creakhouse.Engine.UI;

/// <summary>How an image's <see cref="Image.FillAmount"/> cuts it.</summary>
public enum ImageFill
{
    /// <summary>Drawn whole; the fill amount is ignored.</summary>
    None,

    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,

    /// <summary>A pie slice from 12 o'clock, clockwise unless <see cref="Image.FillClockwise"/> is false.</summary>
    Radial360,
}
