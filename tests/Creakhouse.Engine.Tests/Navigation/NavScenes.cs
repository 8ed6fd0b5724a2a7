/*
 * Builds navigation levels out of plain box colliders and runs them in a headless host. A test
 * hands Load a build callback, which lays out a level with TwoRooms or TwoFloors and can place a
 * walker with Agent. Geometry goes through Box, which centres the collider on its object, so a
 * floor's centre lies half its thickness below the walking surface. Length sums the legs of a path
 * given as corner points.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Navigation;

/// <summary>Small hand-built levels for the navigation tests.</summary>
internal static class NavScenes
{
    /// <summary>
    /// Height of the upper walking surface, not of the slab centres, which lie 0.1 lower.
    /// </summary>
    public const float UpperY = 3.2f;

    public static GameObject Box(Scene s, string name, Vector3 center, Vector3 size, float yawDegrees = 0f, float pitchDegrees = 0f)
    {
        var go = s.CreateObject(name);
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(pitchDegrees, yawDegrees, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("nav", build);
        host.LoadScene("nav");
        return host;
    }

    /// <summary>A 20 × 10 room with a wall at x = 10 whose only opening is a door of <paramref name="doorWidth"/> at z = 5.</summary>
    public static void TwoRooms(Scene s, float doorWidth)
    {
        Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
        OuterWalls(s, 20f, 10f);
        // Each wall piece takes half of what the door leaves: a door of 1 gives 4.5, so the pieces
        // cover z 0..4.5 and 5.5..10.
        float piece = (10f - doorWidth) * 0.5f;
        Box(s, "wall-south", new Vector3(10f, 1.5f, piece * 0.5f), new Vector3(0.2f, 3f, piece));
        Box(s, "wall-north", new Vector3(10f, 1.5f, 10f - (piece * 0.5f)), new Vector3(0.2f, 3f, piece));
    }

    /// <summary>
    /// Ground floor 0..10 × 0..12, an upper floor at <see cref="UpperY"/> over the same area with a stairwell over
    /// x 4..6, z 2..8, and the way up there built as a ramp or as a flight of 16 steps.
    /// </summary>
    public static void TwoFloors(Scene s, bool ramp)
    {
        Box(s, "ground", new Vector3(5f, -0.1f, 6f), new Vector3(10f, 0.2f, 12f));
        float slabY = UpperY - 0.1f;
        Box(s, "upper-west", new Vector3(2f, slabY, 6f), new Vector3(4f, 0.2f, 12f));
        Box(s, "upper-east", new Vector3(8f, slabY, 6f), new Vector3(4f, 0.2f, 12f));
        // The west and east slabs cover x 0..4 and 6..10. This slab and the next fill the strip
        // between them only at z 0..2 and 8..12, which leaves the stairwell open.
        Box(s, "upper-south", new Vector3(5f, slabY, 1f), new Vector3(2f, 0.2f, 2f));
        Box(s, "upper-north", new Vector3(5f, slabY, 10f), new Vector3(2f, 0.2f, 4f));
        if (ramp)
        {
            // 6 long, 3.2 up: about 28 degrees.
            float len = MathF.Sqrt(36f + (UpperY * UpperY));
            // A negative pitch raises the +Z end, so the ramp climbs from z = 2 to z = 8.
            float pitch = -MathF.Atan2(UpperY, 6f) * 180f / MathF.PI;
            Box(s, "ramp", new Vector3(5f, (UpperY * 0.5f) - 0.1f, 5f), new Vector3(2f, 0.2f, len), 0f, pitch);
        }
        else
        {
            for (int i = 0; i < 16; i++)
            {
                float top = (i + 1) * UpperY / 16f;
                // Each step is a solid block standing on the ground: the first is 0.2 high over z
                // 2..2.375, the last 3.2 high and ending at z 8, flush with the upper floor.
                Box(s, "step", new Vector3(5f, top * 0.5f, 2f + ((i + 0.5f) * 0.375f)), new Vector3(2f, top, 0.375f));
            }
        }
    }

    public static void OuterWalls(Scene s, float sizeX, float sizeZ, float y0 = 0f)
    {
        // The walls' inner faces lie on the area's edges; the two along x are 0.4 longer to close
        // the corners.
        Box(s, "wall", new Vector3(sizeX * 0.5f, y0 + 1.5f, -0.1f), new Vector3(sizeX + 0.4f, 3f, 0.2f));
        Box(s, "wall", new Vector3(sizeX * 0.5f, y0 + 1.5f, sizeZ + 0.1f), new Vector3(sizeX + 0.4f, 3f, 0.2f));
        Box(s, "wall", new Vector3(-0.1f, y0 + 1.5f, sizeZ * 0.5f), new Vector3(0.2f, 3f, sizeZ));
        Box(s, "wall", new Vector3(sizeX + 0.1f, y0 + 1.5f, sizeZ * 0.5f), new Vector3(0.2f, 3f, sizeZ));
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        // Fewer than two corners give 0.
        float sum = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            sum += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return sum;
    }

    public static NavMeshAgent Agent(Scene s, Vector3 at, float speed = 3.5f)
    {
        var go = s.CreateObject("adversary");
        go.Transform.Position = at;
        var body = go.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        // Raising the capsule by half its height puts its bottom at the object's position, so an
        // agent is placed by its feet.
        body.Center = new Vector3(0f, 0.9f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }
}
