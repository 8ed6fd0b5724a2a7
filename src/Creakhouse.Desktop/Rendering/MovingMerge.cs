using System.Numerics;
using Creakhouse.Engine.Rendering;
using Raylib_cs;
using Transform = Creakhouse.Engine.Runtime.Transform;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Moving renderers drawn together: each frame the opaque parts of one thing (renderers under the same root object,
/// an adversary's limbs, a door's leaf and handle) that share a material are put into one mesh on the CPU, in
/// mirrored world space with their box-projected texture coordinates, and sent as one draw instead of one a part.
/// A part alone keeps its own draw. A group whose parts in sight are the same, placed the same, with the same
/// templates and texture scales as at its last build keeps its mesh: neither merged nor uploaded again. Nothing is
/// allocated once the groups and their meshes have grown to the scene.
/// </summary>
public sealed class MovingMerge : IDisposable
{
    private readonly Dictionary<(Transform Root, MaterialKey Key), int> _groupOf = new();
    private readonly List<Group> _groups = new();
    private int _used;

    /// <summary>Groups filled since the last <see cref="Begin"/>.</summary>
    public int Count => _used;

    public Group this[int index] => _groups[index];

    public void Begin()
    {
        _groupOf.Clear();
        for (int i = 0; i < _used; i++)
        {
            _groups[i].Members.Clear();
        }

        _used = 0;
    }

    /// <summary>Puts a part to be drawn this frame into the group of its root and material.</summary>
    public void Add(in Member member, MaterialKey key)
    {
        var at = (member.Renderer.Transform.Root, key);
        if (!_groupOf.TryGetValue(at, out int g))
        {
            g = _used++;
            if (g == _groups.Count)
            {
                _groups.Add(new Group());
            }

            _groupOf[at] = g;
        }

        _groups[g].Members.Add(member);
    }

    public void Dispose()
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            _groups[i].Dispose();
        }

        _groups.Clear();
    }

    /// <summary>
    /// One part: its index in the registry, where it is drawn (engine local-to-world), its template, its bounds, and
    /// whether it is in sight (parts out of sight still count for their group's light, but are not drawn).
    /// </summary>
    public readonly record struct Member(int Index, MeshRenderer Renderer, Matrix4x4 Placed, MeshData Template, Vector3 Center, float Radius, bool Seen);

    /// <summary>The parts of one thing in one material, and the mesh they are drawn through.</summary>
    public sealed class Group : IDisposable
    {
        // Raylib's buffer of the indices among a mesh's vertex buffers.
        private const int IndexBuffer = 6;

        private readonly List<Stamp> _built = new();
        private Mesh _mesh;
        private int _vertexCapacity;
        private int _indexCapacity;
        private bool _valid;

        public List<Member> Members { get; } = new();

        /// <summary>The mesh of the last <see cref="Build"/>, valid until the next.</summary>
        public Mesh Mesh => _mesh;

        /// <summary>Whether any member is in sight.</summary>
        public bool AnySeen
        {
            get
            {
                for (int i = 0; i < Members.Count; i++)
                {
                    if (Members[i].Seen)
                    {
                        return true;
                    }
                }

                return false;
            }
        }

        /// <summary>The box around all members, in mirrored space.</summary>
        public (Vector3 Min, Vector3 Max) Bounds()
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < Members.Count; i++)
            {
                var m = Members[i];
                min = Vector3.Min(min, m.Center - new Vector3(m.Radius));
                max = Vector3.Max(max, m.Center + new Vector3(m.Radius));
            }

            return (min, max);
        }

        /// <summary>
        /// Writes the members in sight into the group's mesh (grown when it must be) and uploads it, unless the mesh
        /// already holds them as they stand; false if they pass 16-bit indices.
        /// </summary>
        public unsafe bool Build()
        {
            if (_valid && Unchanged())
            {
                return true;
            }

            _valid = false;
            int vertices = 0;
            int indices = 0;
            for (int i = 0; i < Members.Count; i++)
            {
                if (!Members[i].Seen)
                {
                    continue;
                }

                vertices += Members[i].Template.VertexCount;
                indices += Members[i].Template.Indices.Count;
            }

            if (vertices > ushort.MaxValue)
            {
                return false;
            }

            if (vertices > _vertexCapacity || indices > _indexCapacity)
            {
                Grow(Math.Max(vertices, _vertexCapacity * 2), Math.Max(indices, _indexCapacity * 2));
            }

            // Spans over the whole capacity: the mesh's triangle count is that of the last build.
            var pos = new Span<Vector3>(_mesh.Vertices, _vertexCapacity);
            var nor = new Span<Vector3>(_mesh.Normals, _vertexCapacity);
            var uv = new Span<Vector2>(_mesh.TexCoords, _vertexCapacity);
            var idx = new Span<ushort>(_mesh.Indices, _indexCapacity);
            int v0 = 0;
            int k = 0;
            for (int i = 0; i < Members.Count; i++)
            {
                var member = Members[i];
                if (!member.Seen)
                {
                    continue;
                }

                var template = member.Template;
                var r = member.Renderer;
                var m = member.Placed * Mirror.Matrix;
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                var uvScale = UvScale(r);
                for (int v = 0; v < template.VertexCount; v++)
                {
                    var p = template.Positions[v];
                    var tn = template.Normals[v];
                    var wn = Vector3.TransformNormal(tn, normalMatrix);
                    float len = wn.Length();
                    pos[v0 + v] = Vector3.Transform(p, m);
                    nor[v0 + v] = len > 1e-6f ? wn / len : Vector3.UnitY;
                    uv[v0 + v] = StaticBaker.BoxUv(p, tn, uvScale);
                }

                // The templates are wound for a mirrored (negative determinant) transform; a negative scale undoes that.
                bool flip = m.GetDeterminant() > 0;
                var ti = template.Indices;
                for (int t = 0; t + 2 < ti.Count; t += 3)
                {
                    idx[k++] = (ushort)(v0 + ti[t]);
                    idx[k++] = (ushort)(v0 + (flip ? ti[t + 2] : ti[t + 1]));
                    idx[k++] = (ushort)(v0 + (flip ? ti[t + 1] : ti[t + 2]));
                }

                v0 += template.VertexCount;
            }

            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertices * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, _mesh.Indices, indices * sizeof(ushort), 0);
            _mesh.TriangleCount = indices / 3;
            Remember();
            _valid = true;
            return true;
        }

        public void Dispose()
        {
            _valid = false;
            if (_mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(_mesh);
                _mesh = default;
            }
        }

        private static Vector3 UvScale(MeshRenderer r) => r.Transform.LossyScale * r.Material.TextureScale;

        // Whether the members in sight are, in order, those of the last build, placed and textured as then.
        private bool Unchanged()
        {
            int n = 0;
            for (int i = 0; i < Members.Count; i++)
            {
                var m = Members[i];
                if (!m.Seen)
                {
                    continue;
                }

                if (n == _built.Count)
                {
                    return false;
                }

                var b = _built[n++];
                if (!ReferenceEquals(b.Renderer, m.Renderer) || !ReferenceEquals(b.Template, m.Template) || b.Placed != m.Placed ||
                    b.UvScale != UvScale(m.Renderer))
                {
                    return false;
                }
            }

            return n == _built.Count;
        }

        private void Remember()
        {
            _built.Clear();
            for (int i = 0; i < Members.Count; i++)
            {
                var m = Members[i];
                if (m.Seen)
                {
                    _built.Add(new Stamp(m.Renderer, m.Template, m.Placed, UvScale(m.Renderer)));
                }
            }
        }

        private void Grow(int vertices, int indices)
        {
            Dispose();

            vertices = Math.Min(vertices, ushort.MaxValue);
            var mesh = new Mesh(vertices, indices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            _mesh = mesh;
            _vertexCapacity = vertices;
            _indexCapacity = indices;
        }
    }

    // What a member in sight was built from.
    private readonly record struct Stamp(MeshRenderer Renderer, MeshData Template, Matrix4x4 Placed, Vector3 UvScale);
}
