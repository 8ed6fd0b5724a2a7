using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Light baked onto one merged mesh: per vertex the summed colour of the lamps that never change, and the share of
/// each flickering lamp in <see cref="Slots"/> (indices into the baked lamps, -1 for an empty slot).
/// </summary>
public sealed record BakedLight(Vector3[] Light, Vector2[] Shares, int[] Slots);
