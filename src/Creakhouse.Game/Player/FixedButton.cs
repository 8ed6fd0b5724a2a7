using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Player;

/// <summary>An on-screen area that knows whether it is held.</summary>
public sealed class FixedButton : Component
{
    public bool Pressed;

    protected override void OnPointerDown(PointerEventData e) => Pressed = true;

    protected override void OnPointerUp(PointerEventData e) => Pressed = false;
}
