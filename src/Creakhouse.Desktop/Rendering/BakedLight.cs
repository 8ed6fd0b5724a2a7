using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Light baked onto one merged mesh: per vertex the summed colour of the lamps that never change, and the share of
/// each flickering lamp in <see cref="Slots"/> (indices into the baked lamps, -1 for an empty slot); the same per
/// texel of its light map (<see cref="MapLight"/>, <see cref="MapShares"/>, row after row of the mesh's
/// <see cref="MeshData.LightMapWidth"/>; empty when it has none). A vertex of a patch has its light in the map only.
/// <see cref="Lit"/> says, by baked lamp, whether the lamp reaches some vertex or texel of the mesh unshadowed.
/// </summary>
public sealed record BakedLight(Vector3[] Light, Vector2[] Shares, int[] Slots, Vector3[] MapLight, Vector2[] MapShares, bool[] Lit);
