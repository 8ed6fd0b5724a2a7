namespace Creakhouse.Engine.UI;

/// <summary>The outline an image is drawn with inside its rectangle.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,

    /// <summary>The largest circle (ellipse for a non-square rectangle) that fits the rectangle.</summary>
    Circle,

    /// <summary>A circle's outline, as the joystick ring.</summary>
    Ring,
}
