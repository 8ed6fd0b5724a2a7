using Creakhouse.Engine.Mathematics;

namespace Creakhouse.Game.Effects;

/// <summary>Font size and colour of the frame-rate label.</summary>
public sealed class FpsLabelStyle
{
    public int fontSize = 30;
    public Color textColor = Color.White;
}
