using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Player;

/// <summary>Holds the joystick and a button for scenes that reference them; it drives nothing (see <see cref="MoveScript"/>).</summary>
public sealed class FirstPersonInput : Component
{
    public Joystick? joystick;
    public FixedButton? button;
}
