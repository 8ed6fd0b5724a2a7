using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// A small depth picture of the big opaque static boxes (walls, floors, ceilings, wardrobes), drawn on the CPU each
/// frame, against which the renderer asks whether a box of geometry is hidden before it sends it to the GPU.
/// </summary>
/// <remarks>
/// Everything errs towards "visible": an occluder counts for a cell only where it covers the whole cell, with the
/// farthest depth it has inside it; a box being tested counts with its nearest corner over every cell its outline
/// touches; boxes that reach behind the eye count as visible. So a hidden answer is always right, and gaps between
/// occluders (a doorway, a crack a cell wide) only make fewer things hidden. Depths are kept as 1/w, which is linear
/// across the screen for a flat face: larger is nearer.
/// </remarks>
public sealed class OcclusionBuffer
{
    private const int MaxPolygon = 12;

    private readonly float[] _near;
    private readonly Vector4[] _poly = new Vector4[MaxPolygon];
    private readonly Vector4[] _clipped = new Vector4[MaxPolygon];
    private readonly Vector2[] _screen = new Vector2[MaxPolygon];
    private readonly float[] _invW = new float[MaxPolygon];
    private readonly Vector3[] _edges = new Vector3[MaxPolygon];
    private readonly Vector3[] _corners = new Vector3[8];
    private Matrix4x4 _viewProjection;
    private float _nearPlane;

    public OcclusionBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        _near = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Boxes asked about since the last <see cref="Begin"/>, and how many of them were hidden.</summary>
    public int Tested { get; private set; }

    public int Hidden { get; private set; }

    /// <summary>
    /// Starts a frame: clears the picture and takes the view. <paramref name="viewProjection"/> maps (row vectors, as
    /// System.Numerics does) a point to clip space with w the distance in front of the eye.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, float nearPlane)
    {
        _viewProjection = viewProjection;
        _nearPlane = Math.Max(nearPlane, 1e-4f);
        Array.Clear(_near);
        Tested = 0;
        Hidden = 0;
    }

    /// <summary>The view and projection of a right-handed camera looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 ViewProjection(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovYDegrees * MathF.PI / 180f, aspect, near, far);
        return view * projection;
    }

    /// <summary>Draws the faces of a box (given by its 8 corners in the order the BoxCorners methods give) that face the eye.</summary>
    public void AddOccluder(ReadOnlySpan<Vector3> corners, Vector3 eye)
    {
        var center = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            center += corners[i];
        }

        center /= 8f;
        for (int f = 0; f < 6; f++)
        {
            var a = corners[Faces[f * 4]];
            var b = corners[Faces[(f * 4) + 1]];
            var c = corners[Faces[(f * 4) + 2]];
            var d = corners[Faces[(f * 4) + 3]];
            var faceCenter = (a + b + c + d) * 0.25f;

            // A face whose outward side looks away from the eye is behind its own box.
            if (Vector3.Dot(faceCenter - center, eye - faceCenter) <= 0f)
            {
                continue;
            }

            DrawQuad(a, b, c, d);
        }
    }

    /// <summary>Whether the whole box lies behind what has been drawn; false whenever that cannot be sure.</summary>
    public bool IsHidden(Vector3 min, Vector3 max)
    {
        Tested++;
        BoxCorners(min, max, _corners);
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        float nearest = 0f;
        for (int i = 0; i < 8; i++)
        {
            var p = Vector4.Transform(new Vector4(_corners[i], 1f), _viewProjection);
            if (p.W <= _nearPlane)
            {
                return false;
            }

            float inv = 1f / p.W;
            var s = ToScreen(p, inv);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
            nearest = MathF.Max(nearest, inv);
        }

        // Every cell the outline touches, by a cell more for safety; off-screen parts are not seen anyway.
        int cx0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        int cy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int cx1 = Math.Min(Width - 1, (int)MathF.Floor(x1) + 1);
        int cy1 = Math.Min(Height - 1, (int)MathF.Floor(y1) + 1);
        if (cx0 > cx1 || cy0 > cy1)
        {
            // Wholly off screen: hidden from this view (the frustum test normally catches it first).
            Hidden++;
            return true;
        }

        for (int y = cy0; y <= cy1; y++)
        {
            int row = y * Width;
            for (int x = cx0; x <= cx1; x++)
            {
                if (_near[row + x] <= nearest)
                {
                    return false;
                }
            }
        }

        Hidden++;
        return true;
    }

    /// <summary>Corners of an axis-aligned box in the order <see cref="AddOccluder"/> expects.</summary>
    public static void BoxCorners(Vector3 min, Vector3 max, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
        {
            into[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }

    /// <summary>Corners of a unit cube (−0.5..0.5) carried through <paramref name="transform"/>, in the same order.</summary>
    public static void BoxCorners(Matrix4x4 transform, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            into[i] = Vector3.Transform(local, transform);
        }
    }

    /// <summary>The axis-aligned box round <paramref name="corners"/>.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(ReadOnlySpan<Vector3> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (int k = 1; k < corners.Length; k++)
        {
            min = Vector3.Min(min, corners[k]);
            max = Vector3.Max(max, corners[k]);
        }

        return (min, max);
    }

    /// <summary>The nearest depth drawn over a cell (1/w; 0 where nothing is drawn); for tests and debugging.</summary>
    public float NearAt(int x, int y) => _near[(y * Width) + x];

    // The six faces as corner indices (bit 0: x, bit 1: y, bit 2: z), each going round its face.
    private static ReadOnlySpan<int> Faces => new[]
    {
        0, 2, 6, 4, // -X
        1, 3, 7, 5, // +X
        0, 1, 5, 4, // -Y
        2, 3, 7, 6, // +Y
        0, 1, 3, 2, // -Z
        4, 5, 7, 6, // +Z
    };

    private Vector2 ToScreen(Vector4 clip, float inv) =>
        new(((clip.X * inv) + 1f) * 0.5f * Width, (1f - (clip.Y * inv)) * 0.5f * Height);

    private void DrawQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _poly[0] = Vector4.Transform(new Vector4(a, 1f), _viewProjection);
        _poly[1] = Vector4.Transform(new Vector4(b, 1f), _viewProjection);
        _poly[2] = Vector4.Transform(new Vector4(c, 1f), _viewProjection);
        _poly[3] = Vector4.Transform(new Vector4(d, 1f), _viewProjection);
        int n = ClipNear(4);
        if (n < 3)
        {
            return;
        }

        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float inv = 1f / _clipped[i].W;
            _invW[i] = inv;
            _screen[i] = ToScreen(_clipped[i], inv);
            minX = MathF.Min(minX, _screen[i].X);
            minY = MathF.Min(minY, _screen[i].Y);
            maxX = MathF.Max(maxX, _screen[i].X);
            maxY = MathF.Max(maxY, _screen[i].Y);
        }

        // Winding of the outline on screen, so that "inside" is the same side of every edge.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = _screen[i];
            var q = _screen[(i + 1) % n];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        float sign = area > 0f ? 1f : -1f;

        // Depth plane 1/w = A x + B y + C through three corners of the outline that are far enough apart.
        if (!DepthPlane(n, out float pa, out float pb, out float pc))
        {
            return;
        }

        // Edge functions e(x, y) = ex x + ey y + e0, non-negative inside (whatever the winding).
        for (int i = 0; i < n; i++)
        {
            var p = _screen[i];
            var q = _screen[(i + 1) % n];
            float ex = -sign * (q.Y - p.Y);
            float ey = sign * (q.X - p.X);
            _edges[i] = new Vector3(ex, ey, -((ex * p.X) + (ey * p.Y)));
        }

        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) - 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) - 1);
        float cornerX = pa > 0f ? 0f : 1f;
        for (int y = y0; y <= y1; y++)
        {
            // The cells of this row that lie wholly inside: each edge, at its worst corner of a cell, bounds x.
            float lo = x0;
            float hi = x1;
            for (int i = 0; i < n && lo <= hi; i++)
            {
                var e = _edges[i];
                float rest = (e.Y * (e.Y > 0f ? y : y + 1)) + e.Z;
                if (e.X > 1e-9f)
                {
                    // ex * x + rest >= 0
                    lo = MathF.Max(lo, MathF.Ceiling(-rest / e.X));
                }
                else if (e.X < -1e-9f)
                {
                    // ex * (x + 1) + rest >= 0
                    hi = MathF.Min(hi, MathF.Floor((rest / -e.X) - 1f));
                }
                else if (rest < 0f)
                {
                    hi = lo - 1f;
                }
            }

            if (lo > hi)
            {
                continue;
            }

            // The farthest the face gets inside a cell: at the corner where the plane is lowest.
            int row = y * Width;
            float rowFar = (pb * (pb > 0f ? y : y + 1)) + pc;
            for (int x = (int)lo; x <= (int)hi; x++)
            {
                float far = (pa * (x + cornerX)) + rowFar;
                if (far > _near[row + x])
                {
                    _near[row + x] = far;
                }
            }
        }
    }

    private bool DepthPlane(int n, out float a, out float b, out float c)
    {
        // The triangle of outline corners (the first and two more) with the largest screen area gives the steadiest
        // plane.
        float best = 0f;
        int bj = 1;
        int bk = 2;
        for (int j = 1; j + 1 < n; j++)
        {
            for (int k = j + 1; k < n; k++)
            {
                var e1 = _screen[j] - _screen[0];
                var e2 = _screen[k] - _screen[0];
                float cross = MathF.Abs((e1.X * e2.Y) - (e1.Y * e2.X));
                if (cross > best)
                {
                    best = cross;
                    bj = j;
                    bk = k;
                }
            }
        }

        a = b = c = 0f;
        if (best < 1e-6f)
        {
            return false;
        }

        var p0 = _screen[0];
        var p1 = _screen[bj];
        var p2 = _screen[bk];
        float z0 = _invW[0];
        float z1 = _invW[bj];
        float z2 = _invW[bk];
        float det = ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p2.X - p0.X) * (p1.Y - p0.Y));
        a = (((z1 - z0) * (p2.Y - p0.Y)) - ((z2 - z0) * (p1.Y - p0.Y))) / det;
        b = (((p1.X - p0.X) * (z2 - z0)) - ((p2.X - p0.X) * (z1 - z0))) / det;
        c = z0 - (a * p0.X) - (b * p0.Y);

        // Never let rounding make the face nearer than it is: pull the plane back a little.
        c -= 1e-4f * MathF.Max(MathF.Abs(z0), MathF.Max(MathF.Abs(z1), MathF.Abs(z2)));
        return true;
    }

    // Cuts the polygon in _poly (n corners) to the part in front of the near plane, into _clipped.
    private int ClipNear(int n)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _poly[i];
            var q = _poly[(i + 1) % n];
            bool pin = p.W > _nearPlane;
            bool qin = q.W > _nearPlane;
            if (pin && m < MaxPolygon)
            {
                _clipped[m++] = p;
            }

            if (pin != qin && m < MaxPolygon)
            {
                float t = (_nearPlane - p.W) / (q.W - p.W);
                _clipped[m++] = Vector4.Lerp(p, q, t);
            }
        }

        return m;
    }
}
