using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>Stand-ins for bodies that walk into doors: scripted capsule movers, walked in straight lines.</summary>
public static class Walkers
{
    /// <summary>An old one's height; the dog is a capsule of about 0.5.</summary>
    public const float Height = 1.6f;

    public const float Radius = 0.3f;

    /// <summary>A walker tagged <paramref name="tag"/> standing with its feet at <paramref name="feet"/>.</summary>
    public static GameObject Add(Scene scene, Vector3 feet, string tag, float height = Height, float radius = Radius)
    {
        var walker = scene.CreateObject("Walker");
        walker.Tag = tag;
        walker.Transform.Position = feet + new Vector3(0f, height * 0.5f, 0f);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = radius;
        capsule.IsKinematicMover = true;
        return walker;
    }

    /// <summary>Walks <paramref name="walker"/> in a straight line to <paramref name="feet"/> at 1.5 units a second, then lets it stand a moment.</summary>
    public static void Walk(HeadlessHost host, GameObject walker, Vector3 feet)
    {
        var to = feet + new Vector3(0f, walker.GetComponent<CapsuleCollider>()!.Height * 0.5f, 0f);
        const float perFrame = 1.5f * HeadlessHost.FrameSeconds;
        while (Vector3.Distance(walker.Transform.Position, to) > perFrame)
        {
            walker.Transform.Position += Vector3.Normalize(to - walker.Transform.Position) * perFrame;
            host.Step();
        }

        walker.Transform.Position = to;
        host.Step(10);
    }
}
