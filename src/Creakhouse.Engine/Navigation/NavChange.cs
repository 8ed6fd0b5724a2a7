using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>One carve or uncarve: the box of cells it touched and whether they were closed or opened.</summary>
internal readonly record struct NavChange(Vector3 Min, Vector3 Max, bool Closed);
