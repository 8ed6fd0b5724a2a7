using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>The lights chosen for one draw (nearest first), in the renderer's mirrored space.</summary>
public sealed class LightSet
{
    public Vector3[] Positions { get; } = new Vector3[LitShader.MaxLights];

    public Vector3[] Colors { get; } = new Vector3[LitShader.MaxLights];

    public float[] Ranges { get; } = new float[LitShader.MaxLights];

    /// <summary>1 for a light the surface takes its colour from, 0 for a baked one that only lends its highlight.</summary>
    public float[] Diffuse { get; } = new float[LitShader.MaxLights];

    /// <summary>What the picker was told of each light when it was added (the renderer's lamp index, or -1).</summary>
    public int[] Ids { get; } = new int[LitShader.MaxLights];

    public int Count { get; set; }

    /// <summary>Copies light <paramref name="from"/> over light <paramref name="to"/> (to close up the ones dropped).</summary>
    public void Move(int from, int to)
    {
        Positions[to] = Positions[from];
        Colors[to] = Colors[from];
        Ranges[to] = Ranges[from];
        Diffuse[to] = Diffuse[from];
        Ids[to] = Ids[from];
    }
}
