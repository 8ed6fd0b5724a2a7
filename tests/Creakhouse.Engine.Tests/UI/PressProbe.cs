using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.UI;

/// <summary>Counts the presses and releases delivered to its object.</summary>
public sealed class PressProbe : Component
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    protected override void OnPointerDown(PointerEventData e) => Downs++;

    protected override void OnPointerUp(PointerEventData e) => Ups++;
}
