using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>The lights chosen for one draw (nearest first), in the renderer's mirrored space.</summary>
public sealed class LightSet
{
    public Vector3[] Positions { get; } = new Vector3[LitShader.MaxLights];

    public Vector3[] Colors { get; } = new Vector3[LitShader.MaxLights];

    public float[] Ranges { get; } = new float[LitShader.MaxLights];

    public int Count { get; set; }
}
