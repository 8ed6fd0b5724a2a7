/*
 * Carries one overlay label by value from Gui.Label to the reader of Gui.Labels.
 */
using Creakhouse.Engine.Mathematics;

namespace Creakhouse.Engine.Runtime;

public readonly record struct GuiLabel(Rect Rect, string Text, int FontSize, Color Color);
