using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Holds the frame's lights and chooses, for one draw, the up-to-<see cref="LitShader.MaxLights"/> lights whose range
/// reaches the draw's bounding box, nearest first. A light that reaches no point of the box adds nothing to any pixel
/// of it, so leaving it out changes no colour and spares the shader a pass of its light loop.
/// </summary>
public sealed class LightPicker
{
    private readonly Vector3[] _pos;
    private readonly Vector3[] _color;
    private readonly float[] _range;
    private readonly float[] _diffuse;
    private readonly int[] _ids;
    private readonly float[] _dist = new float[LitShader.MaxLights];

    public LightPicker(int capacity)
    {
        _pos = new Vector3[capacity];
        _color = new Vector3[capacity];
        _range = new float[capacity];
        _diffuse = new float[capacity];
        _ids = new int[capacity];
    }

    /// <summary>Lights added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public int Capacity => _pos.Length;

    public void Clear() => Count = 0;

    /// <summary>Adds a light; past <see cref="Capacity"/> the light is ignored and false is returned.</summary>
    public bool Add(Vector3 position, Vector3 color, float range, bool diffuse = true, int id = -1)
    {
        if (Count >= _pos.Length || range <= 0f)
        {
            return false;
        }

        _pos[Count] = position;
        _color[Count] = color;
        _range[Count] = range;
        _diffuse[Count] = diffuse ? 1f : 0f;
        _ids[Count] = id;
        Count++;
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the lights that reach the box, nearest (to the box) first.</summary>
    public void Pick(Vector3 min, Vector3 max, LightSet into)
    {
        int count = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = _pos[i];
            var nearest = Vector3.Clamp(p, min, max);
            float d = Vector3.Distance(p, nearest);
            if (d >= _range[i])
            {
                continue;
            }

            // Insertion into the sorted list of the nearest ones; the farthest falls off the end when it is full.
            int slot = count < LitShader.MaxLights ? count : LitShader.MaxLights;
            while (slot > 0 && _dist[slot - 1] > d)
            {
                if (slot < LitShader.MaxLights)
                {
                    _dist[slot] = _dist[slot - 1];
                    into.Positions[slot] = into.Positions[slot - 1];
                    into.Colors[slot] = into.Colors[slot - 1];
                    into.Ranges[slot] = into.Ranges[slot - 1];
                    into.Diffuse[slot] = into.Diffuse[slot - 1];
                    into.Ids[slot] = into.Ids[slot - 1];
                }

                slot--;
            }

            if (slot < LitShader.MaxLights)
            {
                _dist[slot] = d;
                into.Positions[slot] = p;
                into.Colors[slot] = _color[i];
                into.Ranges[slot] = _range[i];
                into.Diffuse[slot] = _diffuse[i];
                into.Ids[slot] = _ids[i];
                if (count < LitShader.MaxLights)
                {
                    count++;
                }
            }
        }

        into.Count = count;
    }
}
