using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>Marks a display figure in a scene; it has no behaviour.</summary>
public sealed class RotateCharacter : Component
{
}
