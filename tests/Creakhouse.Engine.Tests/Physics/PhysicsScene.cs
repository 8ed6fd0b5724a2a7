/*
 * Load registers a build callback as a scene, loads it and returns the running host, so objects
 * captured in the callback are ready for use. Box and Controller create one object each and return
 * the component, through which callers reach the object to add more or change it.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a headless world.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("physics", build);
        host.LoadScene("physics");
        return host;
    }

    /// <summary>
    /// Without euler the object keeps the rotation it was created with; angles are in degrees.
    /// </summary>
    public static BoxCollider Box(Scene s, string name, Vector3 center, Vector3 size, Vector3? euler = null)
    {
        var go = s.CreateObject(name);
        go.Transform.Position = center;
        if (euler is { } e)
        {
            go.Transform.Rotation = Rotation.Euler(e);
        }

        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 x 40 floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Scene s) => Box(s, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>
    /// The position is the capsule's centre: at the default height of 2, y = 1.05 leaves the bottom
    /// 0.05 above a floor at 0.
    /// </summary>
    public static CharacterController Controller(Scene s, Vector3 position, float height = 2f, float radius = 0.5f)
    {
        var go = s.CreateObject("player");
        go.Tag = "Player";
        go.Transform.Position = position;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = height;
        cc.Radius = radius;
        return cc;
    }
}
