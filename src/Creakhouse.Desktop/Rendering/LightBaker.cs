using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Light on the vertices of merged static meshes, worked out once when a scene loads: each lamp's falloff (the same
/// curve the shader uses) and facing, in shadow wherever a static box stands between the vertex and the lamp, plus a
/// little light that does not care for facing (what the room throws back) from every lamp the vertex can see. The
/// lamps that never change are summed into one colour; up to <see cref="Slots"/> lamps that flicker keep their share
/// apart, so the shader can scale it by their colour each frame.
/// </summary>
public static class LightBaker
{
    /// <summary>Flickering lamps a mesh can carry a share of.</summary>
    public const int Slots = 2;

    /// <summary>Part of a lamp's light that reaches every surface that sees it, whichever way it faces.</summary>
    public const float Bounce = 0.12f;

    // The sample point sits this far off its surface, so the surface's own box does not shadow it.
    private const float Lift = 0.03f;

    /// <summary>Lights <paramref name="meshes"/> by <paramref name="lamps"/>, shadowed by <paramref name="boxes"/>.</summary>
    public static BakedLight[] Bake(IReadOnlyList<MeshData> meshes, IReadOnlyList<Lamp> lamps, ShadowBoxes boxes)
    {
        var candidates = new int[lamps.Count][];
        for (int l = 0; l < lamps.Count; l++)
        {
            candidates[l] = boxes.Near(lamps[l].Position, lamps[l].Range);
        }

        var result = new BakedLight[meshes.Count];
        Parallel.For(0, meshes.Count, m => result[m] = BakeOne(meshes[m], lamps, boxes, candidates));
        return result;
    }

    /// <summary>What a lamp of <paramref name="range"/> gives a point at <paramref name="distance"/> whose normal makes <paramref name="cosine"/> with it, when nothing is in the way.</summary>
    public static float Reach(float distance, float range, float cosine)
    {
        float f = 1f - MathF.Min(distance * distance / (range * range), 1f);
        return f * f / (1f + (0.6f * distance)) * (((1f - Bounce) * MathF.Max(cosine, 0f)) + Bounce);
    }

    private static BakedLight BakeOne(MeshData mesh, IReadOnlyList<Lamp> lamps, ShadowBoxes boxes, int[][] candidates)
    {
        int n = mesh.VertexCount;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < n; v++)
        {
            min = Vector3.Min(min, mesh.Positions[v]);
            max = Vector3.Max(max, mesh.Positions[v]);
        }

        // The lamps that reach this mesh at all, and the nearest flickering ones for the slots.
        var reaching = new List<int>();
        var slots = new int[Slots];
        var slotDist = new float[Slots];
        Array.Fill(slots, -1);
        Array.Fill(slotDist, float.MaxValue);
        for (int l = 0; l < lamps.Count; l++)
        {
            var p = lamps[l].Position;
            float d = Vector3.Distance(Vector3.Clamp(p, min, max), p);
            if (d >= lamps[l].Range)
            {
                continue;
            }

            if (!lamps[l].Flickers)
            {
                reaching.Add(l);
                continue;
            }

            for (int s = 0; s < Slots; s++)
            {
                if (d < slotDist[s])
                {
                    for (int k = Slots - 1; k > s; k--)
                    {
                        slots[k] = slots[k - 1];
                        slotDist[k] = slotDist[k - 1];
                    }

                    slots[s] = l;
                    slotDist[s] = d;
                    break;
                }
            }
        }

        var light = new Vector3[n];
        var shares = new Vector2[n];
        var lit = new bool[lamps.Count];
        bool patched = mesh.VertexPatch.Count == n && mesh.Patches.Count > 0;
        for (int v = 0; v < n; v++)
        {
            if (patched && mesh.VertexPatch[v] >= 0)
            {
                continue;
            }

            (light[v], shares[v]) = Point(mesh.Positions[v], mesh.Normals[v], lamps, boxes, candidates, reaching, slots, lit);
        }

        int w = mesh.LightMapWidth;
        var mapLight = patched ? new Vector3[w * mesh.LightMapHeight] : Array.Empty<Vector3>();
        var mapShares = patched ? new Vector2[mapLight.Length] : Array.Empty<Vector2>();
        if (patched)
        {
            for (int p = 0; p < mesh.Patches.Count; p++)
            {
                var patch = mesh.Patches[p];
                for (int j = 0; j < patch.Height; j++)
                {
                    for (int i = 0; i < patch.Width; i++)
                    {
                        int texel = ((patch.Y + j) * w) + patch.X + i;
                        (mapLight[texel], mapShares[texel]) = Point(patch.SampleAt(i, j), patch.Normal, lamps, boxes, candidates, reaching, slots, lit);
                    }
                }
            }
        }

        return new BakedLight(light, shares, slots, mapLight, mapShares, lit);
    }

    // The steady light and the flickering lamps' shares at one surface point; the lamps that light it are marked in `lit`.
    private static (Vector3 Light, Vector2 Shares) Point(Vector3 position, Vector3 nrm, IReadOnlyList<Lamp> lamps, ShadowBoxes boxes, int[][] candidates, List<int> reaching, int[] slots, bool[] lit)
    {
        var at = position + (nrm * Lift);
        var sum = Vector3.Zero;
        for (int k = 0; k < reaching.Count; k++)
        {
            var lamp = lamps[reaching[k]];
            float seen = Seen(at, nrm, lamp, boxes, candidates[reaching[k]]);
            sum += lamp.Color * seen;
            lit[reaching[k]] |= seen > 0f;
        }

        float a = slots[0] >= 0 ? Seen(at, nrm, lamps[slots[0]], boxes, candidates[slots[0]]) : 0f;
        float b = slots[1] >= 0 ? Seen(at, nrm, lamps[slots[1]], boxes, candidates[slots[1]]) : 0f;
        if (a > 0f)
        {
            lit[slots[0]] = true;
        }

        if (b > 0f)
        {
            lit[slots[1]] = true;
        }

        return (sum, new Vector2(a, b));
    }

    /// <summary>What <paramref name="lamp"/> gives a surface point facing <paramref name="normal"/>, in shadow where one of <paramref name="candidates"/> is in the way.</summary>
    public static float At(Vector3 point, Vector3 normal, Lamp lamp, ShadowBoxes boxes, int[] candidates) =>
        Seen(point + (normal * Lift), normal, lamp, boxes, candidates);

    private static float Seen(Vector3 at, Vector3 normal, Lamp lamp, ShadowBoxes boxes, int[] candidates)
    {
        var toLamp = lamp.Position - at;
        float d = toLamp.Length();
        if (d >= lamp.Range || d < 1e-5f)
        {
            return 0f;
        }

        float reach = Reach(d, lamp.Range, Vector3.Dot(normal, toLamp) / d);
        if (reach <= 1e-4f || boxes.Blocked(at, lamp.Position, candidates))
        {
            return 0f;
        }

        return reach;
    }

    /// <summary>A lamp as the bake sees it: where, its colour times intensity, how far it reaches, whether it flickers.</summary>
    public readonly record struct Lamp(Vector3 Position, Vector3 Color, float Range, bool Flickers);
}
