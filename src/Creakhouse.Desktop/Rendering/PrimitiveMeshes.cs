/*
 * Generates unit-sized triangle meshes from formulas, keeping no state: each call to Build fills a
 * fresh MeshData and returns it. Build picks a helper by kind, the helper appends vertices and
 * indices, and one flip at the end turns the triangles. Sphere, capsule, torus and cylinder walls
 * lay down rows of vertices that AddGrid joins, so they must agree with it on row length and
 * direction; flat faces and caps list their corners themselves. Each helper has to wind its faces
 * the same way, since that single flip treats them alike.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Builds the engine's unit primitives (see <see cref="MeshKind"/>) in engine space, faces wound counter-clockwise
/// seen from outside in a right-handed sense; <see cref="Build"/> flips them for the mirrored renderer.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// MeshDetail.RoundRadius also takes half the scale as the radius, so changing this alone would
    /// make its segment choice wrong.
    /// </summary>
    private const float Half = 0.5f;

    /// <summary>The mesh of a kind, wound for drawing through the Z mirror.</summary>
    public static MeshData Build(MeshKind kind, float detail, int segments)
    {
        var m = new MeshData();
        // Only round kinds read segments, and only the torus reads detail. MeshDetail gives 0
        // segments for flat kinds, which ignore it; a round kind needs at least 3 to enclose a
        // volume, and 0 would put NaN in its positions.
        switch (kind)
        {
            case MeshKind.Box:
                AddBox(m);
                break;
            case MeshKind.Sphere:
                // Rings span 180 degrees and segments 360, so half as many keeps cells near the
                // equator about square: 24 segments give 12 rings, 15 degrees each way. At 6
                // segments the floor of 4 replaces 3.
                AddSphere(m, segments, Math.Max(4, segments / 2));
                break;
            case MeshKind.Cylinder:
                AddCylinder(m, segments, Half, Half, -Half, Half, true, true);
                break;
            case MeshKind.Capsule:
                AddCapsule(m, segments);
                break;
            case MeshKind.Plane:
                AddPlane(m);
                break;
            case MeshKind.Quad:
                AddQuad(m);
                break;
            case MeshKind.Torus:
                AddTorus(m, segments, Math.Max(6, segments / 2), Math.Clamp(detail, 0.02f, 1f));
                break;
            case MeshKind.Cone:
                // The top radius is zero, so a top cap would have no area.
                AddCylinder(m, segments, Half, 0f, -Half, Half, true, false);
                break;
            default:
                AddBox(m);
                break;
        }

        // Only index order changes; positions and normals stay in engine space, so drawing must
        // still apply the mirror. A second flip would undo this one.
        m.FlipWinding();
        return m;
    }

    private static void AddBox(MeshData m)
    {
        // Faces share no vertices (24 in all), because a shared corner could hold just one normal
        // and the edges would shade as if rounded.
        AddFace(m, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        AddFace(m, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddFace(m, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX);
        AddFace(m, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddFace(m, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        AddFace(m, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
    }

    // One face of the unit cube: normal n, with u × v = n so the quad is counter-clockwise seen from outside.
    private static void AddFace(MeshData m, Vector3 n, Vector3 up, Vector3 right)
    {
        var c = n * Half;
        var r = right * Half;
        var u = up * Half;
        if (Vector3.Dot(Vector3.Cross(right, up), n) < 0)
        {
            r = -r;
        }

        int a = m.AddVertex(c - r - u, n, new Vector2(0, 1));
        int b = m.AddVertex(c + r - u, n, new Vector2(1, 1));
        int d = m.AddVertex(c + r + u, n, new Vector2(1, 0));
        int e = m.AddVertex(c - r + u, n, new Vector2(0, 0));
        m.AddQuad(a, b, d, e);
    }

    private static void AddPlane(MeshData m)
    {
        var n = Vector3.UnitY;
        // Running along +Z before +X makes the face look up: Z × (X + Z) = Y.
        int a = m.AddVertex(new Vector3(-Half, 0, -Half), n, new Vector2(0, 0));
        int b = m.AddVertex(new Vector3(-Half, 0, Half), n, new Vector2(0, 1));
        int c = m.AddVertex(new Vector3(Half, 0, Half), n, new Vector2(1, 1));
        int d = m.AddVertex(new Vector3(Half, 0, -Half), n, new Vector2(1, 0));
        m.AddQuad(a, b, c, d);
    }

    private static void AddQuad(MeshData m)
    {
        var n = -Vector3.UnitZ;
        // Going up before going right turns the face towards -Z. A viewer looking along +Z sees +X
        // on the right and, as v falls with height, the texture upright.
        int a = m.AddVertex(new Vector3(-Half, -Half, 0), n, new Vector2(0, 1));
        int b = m.AddVertex(new Vector3(-Half, Half, 0), n, new Vector2(0, 0));
        int c = m.AddVertex(new Vector3(Half, Half, 0), n, new Vector2(1, 0));
        int d = m.AddVertex(new Vector3(Half, -Half, 0), n, new Vector2(1, 1));
        m.AddQuad(a, b, c, d);
    }

    private static void AddSphere(MeshData m, int segments, int rings)
    {
        int start = m.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // One column more than segments: the last lies on the first but carries u = 1 instead
            // of 0. Sharing them would squeeze the whole texture backwards into the final strip.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                m.AddVertex(n * Half, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }

        AddGrid(m, start, segments, rings);
    }

    // Quads of a (segments+1)×(rows+1) vertex grid whose columns run with theta from +X towards +Z.
    private static void AddGrid(MeshData m, int start, int segments, int rows, bool rowsGoDown = true)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // With 24 segments the stride is 25, so from start 0, r = 1 and s = 2 give a = 27,
                // b = 28, c = 53, d = 52.
                int a = start + (r * stride) + s;
                int b = a + 1;
                int c = a + stride + 1;
                int d = a + stride;
                // The order a, b, c, d faces outward only when the next row lies lower. The torus
                // starts at its outer edge and climbs, so it passes false.
                if (rowsGoDown)
                {
                    m.AddQuad(a, b, c, d);
                }
                else
                {
                    m.AddQuad(a, d, c, b);
                }
            }
        }
    }

    private static void AddCylinder(MeshData m, int segments, float bottomRadius, float topRadius, float y0, float y1, bool bottomCap, bool topCap)
    {
        int start = m.VertexCount;
        // The normal rises as much as the wall narrows per unit of height: 0.5 / 1 = 0.5 for the
        // cone, 0 for the cylinder. y1 must be above y0.
        float slope = (bottomRadius - topRadius) / (y1 - y0);
        for (int row = 0; row <= 1; row++)
        {
            float y = row == 0 ? y1 : y0;
            float radius = row == 0 ? topRadius : bottomRadius;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                m.AddVertex((dir * radius) + new Vector3(0, y, 0), n, new Vector2((float)s / segments, row));
            }
        }

        AddGrid(m, start, segments, 1);
        if (bottomCap)
        {
            AddCap(m, segments, bottomRadius, y0, -1f);
        }

        if (topCap)
        {
            AddCap(m, segments, topRadius, y1, 1f);
        }
    }

    private static void AddCap(MeshData m, int segments, float radius, float y, float sign)
    {
        var n = new Vector3(0, sign, 0);
        // The rim gets new vertices because the wall's normals point sideways; this keeps the edge
        // sharp.
        int centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            float c = MathF.Cos(theta);
            float sn = MathF.Sin(theta);
            m.AddVertex(new Vector3(c * radius, y, sn * radius), n, new Vector2(0.5f + (c * 0.5f), 0.5f + (sn * 0.5f)));
        }

        for (int s = 0; s < segments; s++)
        {
            // Theta runs clockwise seen from above, so the upward cap takes its rim backwards.
            if (sign > 0)
            {
                m.AddTriangle(centre, first + s + 1, first + s);
            }
            else
            {
                m.AddTriangle(centre, first + s, first + s + 1);
            }
        }
    }

    private static void AddCapsule(MeshData m, int segments)
    {
        int rings = Math.Max(4, segments / 2);
        int start = m.VertexCount;
        int rows = rings + 1;
        for (int r = 0; r <= rows; r++)
        {
            // The upper half-sphere rows sit 0.5 up, the lower ones 0.5 down; the seam row is doubled.
            int ring = r <= rings / 2 ? r : r - 1;
            // With 12 rings, r = 6 and r = 7 both give ring 6 at 90 degrees, one raised and one
            // lowered. The quads between them form the straight wall, and the capsule reaches from
            // y = -1 to 1.
            float phi = MathF.PI * ring / rings;
            float offset = r <= rings / 2 ? Half : -Half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                m.AddVertex((n * Half) + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, (float)r / rows));
            }
        }

        AddGrid(m, start, segments, rows);
    }

    private static void AddTorus(MeshData m, int segments, int sides, float detail)
    {
        // The outer edge stays at major + tube = 0.5. Detail 0.4 gives tube 0.1, major 0.4 and a
        // hole of radius 0.3; at 1 the hole closes, and beyond that the tube would cross itself.
        float tube = detail * 0.25f;
        float major = Half - tube;
        int start = m.VertexCount;
        for (int r = 0; r <= sides; r++)
        {
            float phi = 2 * MathF.PI * r / sides;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                var n = (dir * MathF.Cos(phi)) + new Vector3(0, MathF.Sin(phi), 0);
                m.AddVertex((dir * major) + (n * tube), n, new Vector2((float)s / segments, (float)r / sides));
            }
        }

        AddGrid(m, start, segments, sides, false);
    }
}
