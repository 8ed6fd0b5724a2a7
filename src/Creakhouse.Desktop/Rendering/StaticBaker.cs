using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few meshes: one per material and region of <see cref="RegionSize"/> metres across
/// and <see cref="RegionHeight"/> high, split
/// further where a mesh would pass 16-bit indices. Faces that can never be seen are left out: those inside an opaque
/// static box or pressed flat against one (legs on floors, books on shelves, wall ends in walls).
/// </summary>
public sealed class StaticBaker
{
    public const float RegionSize = 8f;

    /// <summary>Height of a region: about a storey, so that a floor's batches can be hidden behind the ceiling under them.</summary>
    public const float RegionHeight = 3.2f;
    private const int MaxVertices = 65000;

    // The most cells along one edge of a face: a face that long is far from a lamp's reach anyway.
    private const int MaxCells = 48;

    // Light map texels along a cell's edge: the map costs no vertex, so it can be finer than vertex cells could be.
    private const int TexelsPerCell = 2;

    // Cuts along the sides of boxes: at most this many a face and axis, none closer than MinCutGap metres, from boxes
    // at most CutReach from the face.
    private const int MaxCuts = 8;
    private const float MinCutGap = 0.05f;
    private const float CutReach = 0.01f;

    // How far a face is moved along its normal before asking whether it is inside a box: a face lying on a box's
    // surface and pointing into it counts as covered, one pointing out of it does not.
    private const float PressDistance = 0.002f;
    private const float Tolerance = 1e-4f;

    private readonly Func<MeshKind, float, int, MeshData> _templates;
    private readonly Dictionary<(MaterialKey, int, int, int), BakedPart> _open = new();
    private readonly List<int> _visible = new();
    private readonly List<int> _covers = new();
    private readonly Dictionary<int, float> _split = new();
    private readonly List<float> _us = new();
    private readonly List<float> _vs = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _crossing = new();
    private Vector3[] _pos = Array.Empty<Vector3>();
    private Vector3[] _nor = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _remap = Array.Empty<int>();
    private Vector3[] _coverMins = Array.Empty<Vector3>();
    private Vector3[] _coverMaxs = Array.Empty<Vector3>();

    /// <summary>A baker whose templates come in one detail only.</summary>
    public StaticBaker(Func<MeshKind, float, MeshData> templates)
    {
        _templates = (kind, detail, _) => templates(kind, detail);
    }

    /// <summary>A baker that asks for round templates with the segments <see cref="MeshDetail.ForSize"/> gives.</summary>
    public StaticBaker(Func<MeshKind, float, int, MeshData> templates)
    {
        _templates = templates;
    }

    private MeshData TemplateOf(MeshRenderer r)
    {
        float radius = MeshDetail.RoundRadius(r.Mesh, r.Transform.LossyScale);
        return _templates(r.Mesh, r.Detail, MeshDetail.ForSize(r.Mesh, radius));
    }

    /// <summary>
    /// The edge of the cells flat faces (of boxes, planes and quads) are cut into, given a face (corner, its two edges
    /// and its normal, in mirrored space); 0 or less, or none set, keeps a face whole. Light is baked on the vertices, so a face a lamp shines on
    /// needs cells small enough for the pool of light to stay round.
    /// </summary>
    public Func<Vector3, Vector3, Vector3, Vector3, float>? CellSize { get; set; }

    /// <summary>
    /// Boxes whose sides a cut face also breaks at: a wall running down through a floor gets a row of vertices at the
    /// floor's top and bottom, a floor under a wall one at each side of it, so no light creeps along a face from one
    /// room or storey into the next.
    /// </summary>
    public ShadowBoxes? Cuts { get; set; }

    /// <summary>Faces left out by the last <see cref="Bake"/> because no eye can see them.</summary>
    public int HiddenTriangles { get; private set; }

    /// <summary>Merged geometry of <paramref name="renderers"/>; each part already in mirrored world space.</summary>
    public List<BakedPart> Bake(IReadOnlyList<MeshRenderer> renderers)
    {
        var done = new List<BakedPart>();
        _open.Clear();
        HiddenTriangles = 0;
        int n = renderers.Count;
        var matrices = new Matrix4x4[n];
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        var solid = new bool[n];
        _coverMins = mins;
        _coverMaxs = maxs;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            var m = r.Transform.LocalToWorldMatrix * Mirror.Matrix;
            matrices[i] = m;
            var template = TemplateOf(r);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int v = 0; v < template.VertexCount; v++)
            {
                var p = Vector3.Transform(template.Positions[v], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            mins[i] = min;
            maxs[i] = max;

            // Only an axis-aligned opaque box fills exactly its bounds, so only such a box hides what it covers.
            solid[i] = r.Mesh == MeshKind.Box && r.Material.Color.A >= 0.999f && IsAxisAligned(m);
        }

        for (int i = 0; i < n; i++)
        {
            // Boxes that touch this renderer's bounds; a bake-time pass over all pairs, cheap for a few thousand.
            _covers.Clear();
            var lo = mins[i] - new Vector3(PressDistance);
            var hi = maxs[i] + new Vector3(PressDistance);
            for (int j = 0; j < n; j++)
            {
                if (j != i && solid[j] && mins[j].X <= hi.X && maxs[j].X >= lo.X && mins[j].Y <= hi.Y && maxs[j].Y >= lo.Y &&
                    mins[j].Z <= hi.Z && maxs[j].Z >= lo.Z)
                {
                    _covers.Add(j);
                }
            }

            Append(renderers[i], matrices[i], mins, maxs, done);
        }

        foreach (var kv in _open)
        {
            done.Add(kv.Value);
        }

        _open.Clear();
        for (int i = 0; i < done.Count; i++)
        {
            done[i].Mesh.PackLightMap();
        }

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

    private static bool IsAxisAligned(Matrix4x4 m)
    {
        return AxisRow(m.M11, m.M12, m.M13) && AxisRow(m.M21, m.M22, m.M23) && AxisRow(m.M31, m.M32, m.M33);
    }

    // A basis vector along one world axis: exactly one clearly non-zero component.
    private static bool AxisRow(float x, float y, float z)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        float az = MathF.Abs(z);
        float big = MathF.Max(ax, MathF.Max(ay, az));
        float eps = big * 1e-5f;
        int count = (ax > eps ? 1 : 0) + (ay > eps ? 1 : 0) + (az > eps ? 1 : 0);
        return big > 0f && count == 1;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X - Tolerance && p.X <= max.X + Tolerance && p.Y >= min.Y - Tolerance && p.Y <= max.Y + Tolerance &&
        p.Z >= min.Z - Tolerance && p.Z <= max.Z + Tolerance;

    private bool Covered(Vector3 a, Vector3 b, Vector3 c, Vector3[] mins, Vector3[] maxs)
    {
        if (_covers.Count == 0)
        {
            return false;
        }

        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len <= 1e-12f)
        {
            // No area: nothing to see.
            return true;
        }

        var push = n * (PressDistance / len);
        for (int k = 0; k < _covers.Count; k++)
        {
            int j = _covers[k];
            if (Inside(a + push, mins[j], maxs[j]) && Inside(b + push, mins[j], maxs[j]) && Inside(c + push, mins[j], maxs[j]))
            {
                return true;
            }
        }

        return false;
    }

    // Whether a piece of a face (corner, edges, outward normal) lies wholly in one opaque box, pressed a little along its normal.
    private bool PieceCovered(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal)
    {
        var push = normal * PressDistance;
        for (int k = 0; k < _covers.Count; k++)
        {
            var min = _coverMins[_covers[k]];
            var max = _coverMaxs[_covers[k]];
            if (Inside(corner + push, min, max) && Inside(corner + u + push, min, max) && Inside(corner + v + push, min, max) &&
                Inside(corner + u + v + push, min, max))
            {
                return true;
            }
        }

        return false;
    }

    private void Append(MeshRenderer r, Matrix4x4 m, Vector3[] mins, Vector3[] maxs, List<BakedPart> done)
    {
        var template = TemplateOf(r);
        var key = MaterialKey.Of(r.Material);
        var world = r.Transform.Position;
        int rx = (int)MathF.Floor(world.X / RegionSize);
        int ry = (int)MathF.Floor(world.Y / RegionHeight);
        int rz = (int)MathF.Floor(world.Z / RegionSize);
        var uvScale = r.Transform.LossyScale * r.Material.TextureScale;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);

        int vc = template.VertexCount;
        if (_pos.Length < vc)
        {
            _pos = new Vector3[vc];
            _nor = new Vector3[vc];
            _uv = new Vector2[vc];
            _remap = new int[vc];
        }

        for (int v = 0; v < vc; v++)
        {
            var p = template.Positions[v];
            var tn = template.Normals[v];
            var wn = Vector3.TransformNormal(tn, normalMatrix);
            float len = wn.Length();
            _pos[v] = Vector3.Transform(p, m);
            _nor[v] = len > 1e-6f ? wn / len : Vector3.UnitY;
            _uv[v] = BoxUv(p, tn, uvScale);
        }

        // The templates are wound for a mirrored (negative determinant) transform; a negative scale undoes that.
        bool flip = m.GetDeterminant() > 0;
        var idx = template.Indices;
        _visible.Clear();
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            int a = idx[t];
            int b = flip ? idx[t + 2] : idx[t + 1];
            int c = flip ? idx[t + 1] : idx[t + 2];
            if (Covered(_pos[a], _pos[b], _pos[c], mins, maxs))
            {
                HiddenTriangles++;
            }
            else
            {
                _visible.Add(t);
            }
        }

        if (_visible.Count == 0)
        {
            return;
        }

        // Flat templates are quads of four vertices in turn (face f: vertices 4f..4f+3, indices 6f..6f+5).
        bool quads = CellSize is not null && idx.Count * 4 == vc * 6 && r.Mesh is MeshKind.Box or MeshKind.Plane or MeshKind.Quad;
        _split.Clear();
        int emitted = vc;
        if (quads)
        {
            for (int k = 0; k + 1 < _visible.Count; k++)
            {
                int t = _visible[k];
                if (t % 6 != 0 || _visible[k + 1] != t + 3)
                {
                    continue;
                }

                int f = t / 6;
                var a = _pos[4 * f];
                var du = _pos[(4 * f) + 1] - a;
                var dv = _pos[(4 * f) + 3] - a;
                float cell = CellSize!(a, du, dv, _nor[4 * f]);
                if (cell <= 0f)
                {
                    continue;
                }

                int nu = Math.Clamp((int)MathF.Ceiling(du.Length() / cell), 1, MaxCells);
                int nv = Math.Clamp((int)MathF.Ceiling(dv.Length() / cell), 1, MaxCells);
                if (nu * nv > 1)
                {
                    _split[f] = cell;
                    Lines(_us, 1, a, du, dv);
                    Lines(_vs, 1, a, dv, du);
                    emitted += 4 * (_us.Count - 1) * (_vs.Count - 1);
                }
            }
        }

        var region = (key, rx, ry, rz);
        if (!_open.TryGetValue(region, out var part) || part.Mesh.VertexCount + emitted > MaxVertices)
        {
            if (part is not null)
            {
                done.Add(part);
            }

            part = new BakedPart(key);
            _open[region] = part;
        }

        Array.Fill(_remap, -1, 0, vc);
        var target = part.Mesh;
        for (int k = 0; k < _visible.Count; k++)
        {
            int t = _visible[k];
            if (quads && _split.TryGetValue(t / 6, out float cell))
            {
                if (t % 6 == 0)
                {
                    Patches(target, t / 6, cell, idx[t], flip ? idx[t + 2] : idx[t + 1], flip ? idx[t + 1] : idx[t + 2]);
                }

                continue;
            }

            int a = Use(target, idx[t]);
            int b = Use(target, flip ? idx[t + 2] : idx[t + 1]);
            int c = Use(target, flip ? idx[t + 1] : idx[t + 2]);
            target.AddTriangle(a, b, c);
        }
    }

    // Face f lit through the light map: cut only along the sides of the boxes it runs into, each piece a patch of
    // its own with texels `cell` apart (so no texel of one room blends with one of the next), wound as its first
    // triangle (a, b, c) was.
    private void Patches(MeshData target, int f, float cell, int a, int b, int c)
    {
        int v0 = 4 * f;
        var p0 = _pos[v0];
        var du = _pos[v0 + 1] - p0;
        var dv = _pos[v0 + 3] - p0;
        var t0 = _uv[v0];
        var tu = _uv[v0 + 1] - t0;
        var tv = _uv[v0 + 3] - t0;
        var normal = _nor[v0];
        Lines(_us, 1, p0, du, dv);
        Lines(_vs, 1, p0, dv, du);

        // Which way the face's first triangle turns in the (u, v) frame decides the pieces' winding.
        var e1 = _pos[b] - _pos[a];
        var e2 = _pos[c] - _pos[a];
        bool same = Vector3.Dot(Vector3.Cross(e1, e2), Vector3.Cross(du, dv)) > 0f;
        float lu = du.Length();
        float lv = dv.Length();
        for (int j = 0; j + 1 < _vs.Count; j++)
        {
            for (int i = 0; i + 1 < _us.Count; i++)
            {
                float s0 = _us[i];
                float s1 = _us[i + 1];
                float q0 = _vs[j];
                float q1 = _vs[j + 1];
                if (PieceCovered(p0 + (du * s0) + (dv * q0), du * (s1 - s0), dv * (q1 - q0), normal))
                {
                    // The piece under a wall that runs into the face: nobody sees it.
                    HiddenTriangles += 2;
                    continue;
                }

                int w = Math.Clamp((int)MathF.Ceiling((s1 - s0) * lu * TexelsPerCell / cell), 1, MaxCells * TexelsPerCell) + 1;
                int h = Math.Clamp((int)MathF.Ceiling((q1 - q0) * lv * TexelsPerCell / cell), 1, MaxCells * TexelsPerCell) + 1;
                var origin = p0 + (du * s0) + (dv * q0);
                int patch = target.Patches.Count;
                target.Patches.Add(new LightPatch(origin, du * (s1 - s0), dv * (q1 - q0), normal, w, h));
                int q00 = Corner(target, s0, q0, 0.5f, 0.5f);
                int q10 = Corner(target, s1, q0, w - 0.5f, 0.5f);
                int q01 = Corner(target, s0, q1, 0.5f, h - 0.5f);
                int q11 = Corner(target, s1, q1, w - 0.5f, h - 0.5f);
                if (same)
                {
                    target.AddTriangle(q00, q10, q11);
                    target.AddTriangle(q00, q11, q01);
                }
                else
                {
                    target.AddTriangle(q00, q11, q10);
                    target.AddTriangle(q00, q01, q11);
                }

                int Corner(MeshData into, float s, float q, float tx, float ty) =>
                    into.AddPatchVertex(p0 + (du * s) + (dv * q), normal, t0 + (tu * s) + (tv * q), patch, new Vector2(tx, ty));
            }
        }
    }

    // The cut positions (0..1) along axis `along` of a face: n even steps, plus the sides of the boxes it runs into.
    private void Lines(List<float> into, int n, Vector3 p0, Vector3 along, Vector3 across)
    {
        into.Clear();
        for (int i = 0; i <= n; i++)
        {
            into.Add(i / (float)n);
        }

        float len2 = along.LengthSquared();
        if (Cuts is null || len2 <= 1e-8f)
        {
            return;
        }

        var fmin = Vector3.Min(Vector3.Min(p0, p0 + along), Vector3.Min(p0 + across, p0 + along + across)) - new Vector3(CutReach);
        var fmax = Vector3.Max(Vector3.Max(p0, p0 + along), Vector3.Max(p0 + across, p0 + along + across)) + new Vector3(CutReach);
        _crossing.Clear();
        Cuts.Crossing(fmin, fmax, _crossing);
        int added = 0;
        float len = MathF.Sqrt(len2);
        float gap = MinCutGap / len;
        for (int k = 0; k < _crossing.Count && added < MaxCuts; k++)
        {
            var (bmin, bmax) = _crossing[k];
            for (int side = 0; side < 2; side++)
            {
                // The box side across this axis: the corner of the box farthest along or least along it.
                var corner = new Vector3(
                    (along.X >= 0f) == (side == 0) ? bmin.X : bmax.X,
                    (along.Y >= 0f) == (side == 0) ? bmin.Y : bmax.Y,
                    (along.Z >= 0f) == (side == 0) ? bmin.Z : bmax.Z);
                float s = Vector3.Dot(corner - p0, along) / len2;
                if (s <= gap || s >= 1f - gap)
                {
                    continue;
                }

                into.Add(s);
                added++;
            }
        }

        into.Sort();
        int w = 1;
        for (int i = 1; i < into.Count; i++)
        {
            if (into[i] - into[w - 1] >= gap)
            {
                into[w++] = into[i];
            }
            else if (i == into.Count - 1)
            {
                into[w - 1] = 1f;
            }
        }

        into.RemoveRange(w, into.Count - w);
    }

    private int Use(MeshData target, int v)
    {
        if (_remap[v] < 0)
        {
            _remap[v] = target.AddVertex(_pos[v], _nor[v], _uv[v]);
        }

        return _remap[v];
    }
}
