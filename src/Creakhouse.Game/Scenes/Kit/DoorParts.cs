using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>The objects of a hinged door: the hinge object (the one that turns and is tapped) and its leaf mesh.</summary>
public sealed record DoorParts(GameObject Hinge, GameObject Leaf);
