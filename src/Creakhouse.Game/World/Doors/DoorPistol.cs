using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Doors;

/// <summary>A marker some door objects carry; it does nothing.</summary>
public sealed class DoorPistol : Component
{
}
