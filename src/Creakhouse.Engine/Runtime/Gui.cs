using Creakhouse.Engine.Mathematics;

namespace Creakhouse.Engine.Runtime;

/// <summary>
/// Immediate-mode overlay of one drawn frame: components add labels in <c>OnGUI</c>, the front end draws them.
/// </summary>
/// <remarks>Rectangles are in screen pixels with the origin at the top left, as overlay code expects.</remarks>
public sealed class Gui
{
    private readonly List<GuiLabel> _labels = new();

    public IReadOnlyList<GuiLabel> Labels => _labels;

    public void Label(Rect rect, string text, int fontSize, Color color) => _labels.Add(new GuiLabel(rect, text, fontSize, color));

    internal void Clear() => _labels.Clear();
}
