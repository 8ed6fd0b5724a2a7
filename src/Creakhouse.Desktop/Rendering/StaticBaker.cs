using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few meshes per material: one per material and region of
/// <see cref="RegionSize"/> metres, split further where a mesh would pass 16-bit indices.
/// </summary>
public sealed class StaticBaker
{
    public const float RegionSize = 8f;
    private const int MaxVertices = 65000;

    private readonly Func<MeshKind, float, MeshData> _templates;
    private readonly Dictionary<(MaterialKey, int, int, int), MeshData> _open = new();

    public StaticBaker(Func<MeshKind, float, MeshData> templates)
    {
        _templates = templates;
    }

    /// <summary>Merged geometry of <paramref name="renderers"/>; each part already in mirrored world space.</summary>
    public List<(MaterialKey Material, MeshData Mesh)> Bake(IReadOnlyList<MeshRenderer> renderers)
    {
        var done = new List<(MaterialKey, MeshData)>();
        _open.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var key = MaterialKey.Of(r.Material);
            var pos = r.Transform.Position;
            var region = (key, (int)MathF.Floor(pos.X / RegionSize), (int)MathF.Floor(pos.Y / RegionSize), (int)MathF.Floor(pos.Z / RegionSize));
            var template = _templates(r.Mesh, r.Detail);
            if (!_open.TryGetValue(region, out var target) || target.VertexCount + template.VertexCount > MaxVertices)
            {
                if (target is not null)
                {
                    done.Add((key, target));
                }

                target = new MeshData();
                _open[region] = target;
            }

            Append(target, template, r.Transform.LocalToWorldMatrix, r.Transform.LossyScale * r.Material.TextureScale);
        }

        foreach (var kv in _open)
        {
            done.Add((kv.Key.Item1, kv.Value));
        }

        _open.Clear();
        return done;
    }

    /// <summary>Texture coordinates as the shader's box projection gives them: object-space, scaled to world size.</summary>
    public static Vector2 BoxUv(Vector3 local, Vector3 normal, Vector3 uvScale)
    {
        var p = local * uvScale;
        var an = Vector3.Abs(normal);
        if (an.X >= an.Y && an.X >= an.Z)
        {
            return new Vector2(p.Z, -p.Y);
        }

        return an.Y >= an.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, -p.Y);
    }

    private static void Append(MeshData target, MeshData template, Matrix4x4 localToWorld, Vector3 uvScale)
    {
        var m = localToWorld * Mirror.Matrix;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);

        // The templates are wound for a mirrored (negative determinant) transform; a negative scale undoes that.
        bool flip = m.GetDeterminant() > 0;
        int baseIndex = target.VertexCount;
        for (int v = 0; v < template.VertexCount; v++)
        {
            var p = template.Positions[v];
            var n = template.Normals[v];
            var wn = Vector3.TransformNormal(n, normalMatrix);
            float len = wn.Length();
            target.AddVertex(Vector3.Transform(p, m), len > 1e-6f ? wn / len : Vector3.UnitY, BoxUv(p, n, uvScale));
        }

        var idx = template.Indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            if (flip)
            {
                target.AddTriangle(baseIndex + idx[t], baseIndex + idx[t + 2], baseIndex + idx[t + 1]);
            }
            else
            {
                target.AddTriangle(baseIndex + idx[t], baseIndex + idx[t + 1], baseIndex + idx[t + 2]);
            }
        }
    }
}
