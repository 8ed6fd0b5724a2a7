/*
 * Names the horizontal placements of text; TextMesh defaults to Center.
 */
namespace Creakhouse.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
