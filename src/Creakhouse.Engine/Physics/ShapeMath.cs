/*
 * Computes bounds, closest points, casts and signed distances for boxes, spheres and capsules in
 * world space. Box work is done in the box's own frame, where the box is axis-aligned and centred
 * on the origin, and the results are rotated back. Sphere casts reduce to ray casts against a
 * shape grown by the radius, and Distance picks a segment or separating-axis routine by the two
 * kinds. The methods keep no state, so the order of calls does not matter.
 */
using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Geometry on world-space collider shapes: bounds, closest points, exact ray and sphere casts, and signed distances
/// between shapes (negative when they overlap).
/// </summary>
/// <remarks>
/// Spheres are capsules whose two points coincide, so the sphere/capsule pairs share one segment routine. Distances
/// follow one convention: <c>Distance(a, b, out n, out p)</c> gives the gap between the surfaces, <c>n</c> points
/// from <c>b</c> towards <c>a</c> (the way to push <c>a</c> out) and <c>p</c> lies on <c>b</c>.
/// </remarks>
public static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, where it corresponds to a length of about 3e-5.
    /// </summary>
    private const float Epsilon = 1e-9f;

    public static Bounds BoundsOf(in ColliderShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
                    var h = s.HalfExtents;
                    // The matrix rows are the box's axes in world space, and each world extent
                    // sums their absolute shares. Half extents (2, 1, 1) turned 90 degrees about Y
                    // give (1, 1, 2).
                    var e = new Vector3(
                        (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                        (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                        (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
                    return new Bounds(s.Center - e, s.Center + e);
                }

            case ShapeKind.Sphere:
                return new Bounds(s.Center - new Vector3(s.Radius), s.Center + new Vector3(s.Radius));
            default:
                {
                    var r = new Vector3(s.Radius);
                    return new Bounds(Vector3.Min(s.PointA, s.PointB) - r, Vector3.Max(s.PointA, s.PointB) + r);
                }
        }
    }

    /// <summary>A capsule shape between two world points (a sphere when they coincide).</summary>
    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var c = (a + b) * 0.5f;
        // Half the size of the box around the capsule: half the span between the points on each
        // axis, plus the radius.
        var ext = new Vector3(radius) + (Vector3.Abs(b - a) * 0.5f);
        return new ColliderShape(ShapeKind.Capsule, c, Quaternion.Identity, ext, radius, a, b);
    }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, new Vector3(radius), radius, center, center);

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Coinciding points, as every sphere has, would divide by zero below.
        if (len2 < Epsilon)
        {
            return a;
        }

        // The projection is clamped to the ends: from (0,0,0) to (4,0,0), point (6,1,0) gives 24 /
        // 16 = 1.5, clamped to 1, so the end (4,0,0) is returned.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest point of the shape's solid to <paramref name="p"/> (<paramref name="p"/> itself when inside).</summary>
    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            // The conjugate equals the inverse only for a unit quaternion, so the shape's rotation
            // must be normalized. The same holds for the other box routines.
            var inv = Quaternion.Conjugate(s.Rotation);
            var local = Vector3.Transform(p - s.Center, inv);
            var q = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
            return s.Center + Vector3.Transform(q, s.Rotation);
        }

        var c = ClosestPointOnSegment(s.PointA, s.PointB, p);
        var d = p - c;
        float len = d.Length();
        // The division is reached only when len exceeds the radius, so a point lying on the axis
        // never divides by zero.
        return len <= s.Radius ? p : c + (d * (s.Radius / len));
    }

    /// <summary>
    /// Exact ray cast against one shape. A ray that starts inside the shape does not hit it. <paramref name="direction"/>
    /// must be unit length.
    /// </summary>
    public static bool Raycast(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var inv = Quaternion.Conjugate(s.Rotation);
            var lo = Vector3.Transform(origin - s.Center, inv);
            var ld = Vector3.Transform(direction, inv);
            // Rotation keeps lengths, so the distance found in the box's frame is valid in world
            // space unchanged.
            if (RayBoxLocal(lo, ld, s.HalfExtents, out float tEnter, out int axis, out float sign) && tEnter <= maxDistance)
            {
                distance = tEnter;
                normal = Vector3.Transform(AxisVector(axis) * sign, s.Rotation);
                return true;
            }

            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        if (RayCapsule(origin, direction, s.PointA, s.PointB, s.Radius, out float t) && t <= maxDistance)
        {
            distance = t;
            var p = origin + (direction * t);
            // The normal points from the nearest axis point to the hit; if the two coincide, it
            // faces back along the ray.
            normal = NormalizeOr(p - ClosestPointOnSegment(s.PointA, s.PointB, p), -direction);
            return true;
        }

        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> swept from <paramref name="origin"/> along a unit direction against one
    /// shape. A shape the sphere already overlaps at the start is not hit.
    /// </summary>
    public static bool SphereCast(in ColliderShape s, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (s.Kind != ShapeKind.Box)
        {
            // Sweeping a sphere against a capsule equals casting its centre against a capsule
            // grown by the sphere's radius: 0.5 and 0.25 give a ray against 0.75.
            float r = s.Radius + radius;
            if (!RayCapsule(origin, direction, s.PointA, s.PointB, r, out float t) || t > maxDistance)
            {
                return false;
            }

            distance = t;
            var p = origin + (direction * t);
            normal = NormalizeOr(p - ClosestPointOnSegment(s.PointA, s.PointB, p), -direction);
            return true;
        }

        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(origin - s.Center, inv);
        var ld = Vector3.Transform(direction, inv);
        var h = s.HalfExtents;
        // The vector from the nearest box point to the sphere's centre; it is shorter than the
        // radius when the sphere already overlaps the box.
        var startGap = lo - Vector3.Clamp(lo, -h, h);
        if (startGap.LengthSquared() < radius * radius)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        if (RayBoxLocal(lo, ld, h + new Vector3(radius), out float tFace, out _, out _))
        {
            var p = lo + (ld * tFace);
            // Counts the axes on which the entry point lies beyond the real box. With half extents
            // 1 and radius 0.5, (1.5, 0.3, 0) gives 1, a flat face where the grown box is exact;
            // (1.5, 1.2, 0) gives 2, an edge region where its square corner sticks out too far.
            int outside = 0;
            for (int i = 0; i < 3; i++)
            {
                if (MathF.Abs(Get(p, i)) > Get(h, i) + 1e-5f)
                {
                    outside++;
                }
            }

            if (outside <= 1)
            {
                best = tFace;
            }
            else
            {
                // The expanded box has square corners; the swept sphere's true corners are the box edges' capsules.
                for (int axis = 0; axis < 3; axis++)
                {
                    // The two axes across the edge. Their sign combinations give the four edges
                    // parallel to "axis", twelve in all.
                    int j = (axis + 1) % 3;
                    int k = (axis + 2) % 3;
                    for (int sj = -1; sj <= 1; sj += 2)
                    {
                        for (int sk = -1; sk <= 1; sk += 2)
                        {
                            var a = Vector3.Zero;
                            Set(ref a, axis, -Get(h, axis));
                            Set(ref a, j, sj * Get(h, j));
                            Set(ref a, k, sk * Get(h, k));
                            var b = a;
                            Set(ref b, axis, Get(h, axis));
                            // The capsules' round ends also cover the box corners, so the nearest
                            // of the twelve hits is the answer for edges and corners alike.
                            if (RayCapsule(lo, ld, a, b, radius, out float te) && te < best)
                            {
                                best = te;
                            }
                        }
                    }
                }
            }
        }

        if (best > maxDistance)
        {
            return false;
        }

        var hitCenter = lo + (ld * best);
        // The direction from the nearest box point to the sphere's centre is the normal for faces,
        // edges and corners alike.
        var nLocal = NormalizeOr(hitCenter - Vector3.Clamp(hitCenter, -h, h), -ld);
        distance = best;
        normal = Vector3.Transform(nLocal, s.Rotation);
        return true;
    }

    /// <summary>Signed gap between the surfaces of <paramref name="a"/> and <paramref name="b"/>; negative when they overlap.</summary>
    public static float Distance(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        bool aBox = a.Kind == ShapeKind.Box;
        bool bBox = b.Kind == ShapeKind.Box;
        if (!aBox && !bBox)
        {
            return SegmentSegment(a.PointA, a.PointB, a.Radius, b.PointA, b.PointB, b.Radius, out normal, out point);
        }

        if (!aBox)
        {
            return SegmentBox(a.PointA, a.PointB, a.Radius, b, out normal, out point);
        }

        if (!bBox)
        {
            // The arguments are swapped, so n points from a to b and is negated to keep the
            // convention. The point found lies on a and is moved across the gap to b's surface;
            // with an overlap the shift is 0.
            float d = SegmentBox(b.PointA, b.PointB, b.Radius, a, out var n, out var onA);
            normal = -n;
            point = onA + (n * MathF.Max(d, 0f));
            return d;
        }

        return BoxBox(a, b, out normal, out point);
    }

    /// <summary>Whether two shapes overlap (touching counts when <paramref name="margin"/> is positive).</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b, float margin = 0f) => Distance(a, b, out _, out _) <= margin;

    /// <summary>
    /// Takes the nearest of three candidates: the cylinder side and the spheres at both ends. The
    /// direction must be unit length, and a start inside the capsule gives no hit.
    /// </summary>
    internal static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = 0f;
        var onSeg = ClosestPointOnSegment(a, b, o);
        if ((o - onSeg).LengthSquared() < r * r)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > Epsilon)
        {
            var oa = o - a;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa);
            float oaoa = oa.LengthSquared();
            // With a unit direction this is the squared axis length times the squared sine of the
            // angle between ray and axis. Near zero the ray runs along the axis, so only the end
            // spheres can be hit and the division below is avoided.
            float qa = baba - (bard * bard);
            float qb = (baba * rdoa) - (baoa * bard);
            float qc = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            float disc = (qb * qb) - (qa * qc);
            if (qa > Epsilon && disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                // Position of the hit along the axis, scaled so that 0 is a and baba is b: on an
                // axis of length 2, baba is 4 and the middle is 2. Outside that range the infinite
                // cylinder was hit past the capsule's end, and the spheres decide.
                float y = baoa + (tc * bard);
                if (tc >= 0f && y > 0f && y < baba)
                {
                    best = tc;
                }
            }
        }

        if (RaySphere(o, d, a, r, out float ts) && ts < best)
        {
            best = ts;
        }

        // Skipped when the points coincide, since the sphere at a has already been tested.
        if (baba > Epsilon && RaySphere(o, d, b, r, out ts) && ts < best)
        {
            best = ts;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        t = best;
        return true;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - (r * r);
        // The start is outside and the ray leads away from the centre.
        if (cc > 0f && b > 0f)
        {
            return false;
        }

        float disc = (b * b) - cc;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root is the entry. For a sphere of radius 1 whose centre is 5 ahead, b is
        // -5, cc 24 and disc 1, so t is 4. An entry behind the start is clamped to 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Slab test against an origin-centred box; false when the ray starts inside or misses.</summary>
    private static bool RayBoxLocal(Vector3 lo, Vector3 ld, Vector3 h, out float tEnter, out int axis, out float sign)
    {
        tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        axis = 0;
        sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = Get(lo, i);
            float dir = Get(ld, i);
            float hi = Get(h, i);
            // The ray runs parallel to this pair of faces: it misses if it starts outside them,
            // otherwise they set no limit. This also avoids dividing by almost zero.
            if (MathF.Abs(dir) < Epsilon)
            {
                if (o < -hi || o > hi)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / dir;
            float t1 = (-hi - o) * inv;
            float t2 = (hi - o) * inv;
            // Assumes entry through the negative face, whose outward normal is negative. If the
            // distances need swapping, the ray travels the other way and enters through the
            // positive face.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }

            // The ray is inside the box only once it is inside all three slabs, so the latest
            // entry sets both the distance and the face.
            if (t1 > tEnter)
            {
                tEnter = t1;
                axis = i;
                sign = s;
            }

            tExit = MathF.Min(tExit, t2);
            // One slab is left before another is entered, so the ray misses.
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // A negative entry means that the ray starts inside the box or the box lies behind it.
        // From -3 towards +1 with half extent 1, entry is 2 and exit 4.
        return tEnter >= 0f && !float.IsNegativeInfinity(tEnter);
    }

    private static float SegmentSegment(Vector3 p1, Vector3 q1, float r1, Vector3 p2, Vector3 q2, float r2, out Vector3 normal, out Vector3 point)
    {
        ClosestPointsSegmentSegment(p1, q1, p2, q2, out var c1, out var c2);
        var d = c1 - c2;
        float len = d.Length();
        // Crossing or coinciding axes give no direction, so straight up is used.
        normal = len > 1e-6f ? d / len : Vector3.UnitY;
        point = c2 + (normal * r2);
        // Axes 1.5 apart with radii of 0.5 leave a gap of 0.5; axes 0.8 apart give -0.2.
        return len - r1 - r2;
    }

    /// <summary>
    /// Finds the parameters s and t of the closest points, each kept in 0 to 1. Segments shorter
    /// than the epsilon are treated as points, which is how spheres come through.
    /// </summary>
    private static void ClosestPointsSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // The denominator vanishes for parallel segments, where s starts at 0 and the
                // steps below adjust it if t leaves its range.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t leaves the second segment it is pinned to that end, and s must be solved
                // again for the end point, or the pair would no longer be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>Segment of radius <paramref name="r"/> against an oriented box.</summary>
    private static float SegmentBox(Vector3 wa, Vector3 wb, float r, in ColliderShape box, out Vector3 normal, out Vector3 point)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(wa - box.Center, inv);
        var lb = Vector3.Transform(wb - box.Center, inv);
        var h = box.HalfExtents;

        // Distance from a point of the segment to the box is convex along the segment, so a golden-section search
        // finds the closest point; the endpoints are checked too because the minimum often sits there.
        float bestT = 0f;
        float bestD = PointBoxDistSq(la, h);
        float endD = PointBoxDistSq(lb, h);
        if (endD < bestD)
        {
            bestD = endD;
            bestT = 1f;
        }

        var seg = lb - la;
        // No search is needed for a segment that is really a point, or when an end already lies
        // within the box.
        if (seg.LengthSquared() > 1e-10f && bestD > 0f)
        {
            // The golden ratio lets one of the two probes be reused each round, so a round costs
            // one new distance. Thirty rounds narrow the interval to less than a millionth of the
            // segment.
            const float G = 0.618034f;
            float lo = 0f;
            float hi = 1f;
            float x1 = hi - (G * (hi - lo));
            float x2 = lo + (G * (hi - lo));
            float f1 = PointBoxDistSq(la + (seg * x1), h);
            float f2 = PointBoxDistSq(la + (seg * x2), h);
            for (int i = 0; i < 30 && f1 > 0f && f2 > 0f; i++)
            {
                // The minimum cannot lie beyond the worse probe, so that end of the interval is
                // cut off.
                if (f1 < f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - (G * (hi - lo));
                    f1 = PointBoxDistSq(la + (seg * x1), h);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + (G * (hi - lo));
                    f2 = PointBoxDistSq(la + (seg * x2), h);
                }
            }

            if (f1 < bestD)
            {
                bestD = f1;
                bestT = x1;
            }

            if (f2 < bestD)
            {
                bestD = f2;
                bestT = x2;
            }
        }

        // The value is squared, so the limit stands for a distance of 1e-6. Above it the bare
        // segment is outside the box, and the nearest points give a reliable normal.
        if (bestD > 1e-12f)
        {
            var p = la + (seg * bestT);
            var q = Vector3.Clamp(p, -h, h);
            float dist = MathF.Sqrt(bestD);
            normal = Vector3.Transform((p - q) / dist, box.Rotation);
            point = box.Center + Vector3.Transform(q, box.Rotation);
            // Negative when only the rounded surface reaches in: a segment 0.3 from the face with
            // radius 0.5 gives -0.2.
            return dist - r;
        }

        // The segment passes through the box: the shallowest separating axis (box faces and segment x box edges)
        // gives the push-out.
        float minDepth = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        // Zero for a sphere, which makes the three cross products below vanish and leaves only the
        // face axes.
        var dir = seg.LengthSquared() > 1e-10f ? Vector3.Normalize(seg) : Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = AxisVector(i);
            }
            else
            {
                axis = Vector3.Cross(dir, AxisVector(i - 3));
                float l2 = axis.LengthSquared();
                // The segment is almost parallel to this box axis, so the cross product gives no
                // usable direction.
                if (l2 < 1e-6f)
                {
                    continue;
                }

                axis /= MathF.Sqrt(l2);
            }

            float pa = Vector3.Dot(la, axis);
            float pb = Vector3.Dot(lb, axis);
            float cMin = MathF.Min(pa, pb) - r;
            float cMax = MathF.Max(pa, pb) + r;
            float ext = (h.X * MathF.Abs(axis.X)) + (h.Y * MathF.Abs(axis.Y)) + (h.Z * MathF.Abs(axis.Z));
            // How far the capsule must move along the axis, or against it, to come clear. With ext
            // 1 and the capsule spanning 0.2 to 1.2, "up" is 0.8 and "down" 2.2, so it is pushed
            // forwards by 0.8.
            float up = ext - cMin;
            float down = cMax + ext;
            if (up <= down)
            {
                if (up < minDepth)
                {
                    minDepth = up;
                    bestAxis = axis;
                }
            }
            else if (down < minDepth)
            {
                minDepth = down;
                bestAxis = -axis;
            }
        }

        var mid = (la + lb) * 0.5f;
        normal = Vector3.Transform(bestAxis, box.Rotation);
        // With the segment inside there is no single nearest point, so its middle, clamped to the
        // box, stands as the contact.
        point = box.Center + Vector3.Transform(Vector3.Clamp(mid, -h, h), box.Rotation);
        return -minDepth;
    }

    /// <summary>Separating-axis test of two oriented boxes; the shallowest axis gives the normal and depth.</summary>
    private static float BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            ua[i] = Vector3.Transform(AxisVector(i), a.Rotation);
            ub[i] = Vector3.Transform(AxisVector(i), b.Rotation);
        }

        var delta = a.Center - b.Center;
        float best = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        // Three face axes of each box, then the nine cross products of their edges. For i = 10 the
        // indices are 4 / 3 = 1 and 4 % 3 = 1, so both Y axes are crossed.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = false;
            if (i < 3)
            {
                axis = ua[i];
            }
            else if (i < 6)
            {
                axis = ub[i - 3];
            }
            else
            {
                axis = Vector3.Cross(ua[(i - 6) / 3], ub[(i - 6) % 3]);
                float l2 = axis.LengthSquared();
                // Nearly parallel edges have no usable cross product, and the face axes cover that
                // direction.
                if (l2 < 1e-6f)
                {
                    continue;
                }

                axis /= MathF.Sqrt(l2);
                edge = true;
            }

            // Half the width of each box's shadow on the axis. The boxes overlap there when the
            // two halves together exceed the distance between the projected centres.
            float ra = (a.HalfExtents.X * MathF.Abs(Vector3.Dot(ua[0], axis))) + (a.HalfExtents.Y * MathF.Abs(Vector3.Dot(ua[1], axis))) +
                       (a.HalfExtents.Z * MathF.Abs(Vector3.Dot(ua[2], axis)));
            float rb = (b.HalfExtents.X * MathF.Abs(Vector3.Dot(ub[0], axis))) + (b.HalfExtents.Y * MathF.Abs(Vector3.Dot(ub[1], axis))) +
                       (b.HalfExtents.Z * MathF.Abs(Vector3.Dot(ub[2], axis)));
            float dist = Vector3.Dot(delta, axis);
            float overlap = ra + rb - MathF.Abs(dist);

            // Edge axes win only when clearly shallower, so resting face contacts keep a face normal.
            float score = edge ? overlap + 1e-3f : overlap;
            // The smallest overlap wins. On a separating axis the overlap is negative, so for
            // boxes apart the widest gap found is kept, and the negated result is positive.
            if (score < best)
            {
                best = score;
                // Delta runs from b to a, so flipping by its sign makes the normal push a away
                // from b.
                bestAxis = dist >= 0f ? axis : -axis;
            }
        }

        normal = bestAxis;
        // The contact is the point of b nearest to a's centre, or that centre itself if it lies
        // inside b.
        point = ClosestPoint(b, a.Center);
        return -best;
    }

    /// <summary>
    /// Adds the squared excess past the box on each axis; inside, it is 0. With half extents 1,
    /// point (4, 5, 0) exceeds by 3 and 4, giving 25. Squares sort like distances, so the search
    /// needs no root.
    /// </summary>
    private static float PointBoxDistSq(Vector3 p, Vector3 h)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z) - h.Z, 0f);
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    /// <summary>
    /// Vectors too short to have a dependable direction give the fallback instead of a division by
    /// almost zero.
    /// </summary>
    private static Vector3 NormalizeOr(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-7f ? v / len : fallback;
    }

    private static Vector3 AxisVector(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// Together with Set this lets the box loops address components by axis number; an index other
    /// than 0 or 1 means Z.
    /// </summary>
    private static float Get(Vector3 v, int i) => i switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static void Set(ref Vector3 v, int i, float value)
    {
        switch (i)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
