/*
 * Assembles simple human and dog shapes out of primitive meshes. Build makes the root and picks
 * the figure; people go through Person, which scales one set of proportions to a height, while the
 * dog is laid out in place. Parts are placed in the root's local space with the face towards +z,
 * so the root's position and yaw move and turn the whole figure.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.BadEnd;

/// <summary>Who stands in a bad ending.</summary>
public enum BadEndFigure
{
    Grandmother,
    Grandfather,
    Dog,
}

/// <summary>
/// The characters of the bad endings: each a root object named <c>name</c> with an <see cref="Animator"/>, standing
/// with its feet at <c>at</c> and facing <c>yaw</c>. Plain stand-in shapes until the characters' own models are in.
/// </summary>
public static class BadEndFigures
{
    /// <summary>
    /// These materials are static and shared by the figures built here, so changing one at run time
    /// recolours every figure that uses it.
    /// </summary>
    private static readonly Material Skin = new(new Color(0.62f, 0.52f, 0.46f));
    private static readonly Material Dress = new(new Color(0.22f, 0.12f, 0.16f));
    private static readonly Material Overalls = new(new Color(0.16f, 0.18f, 0.22f));
    private static readonly Material Fur = new(new Color(0.2f, 0.16f, 0.12f));
    private static readonly Material Eye = new(new Color(0.9f, 0.85f, 0.6f)) { Emission = new Color(0.6f, 0.5f, 0.2f) };

    public static GameObject Build(Scene scene, BadEndFigure figure, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, null, name, at, yaw);
        root.AddComponent<Animator>();
        var t = root.Transform;
        switch (figure)
        {
            case BadEndFigure.Grandmother:
                Person(scene, t, Dress, 1.62f);
                break;
            case BadEndFigure.Grandfather:
                Person(scene, t, Overalls, 1.8f);
                break;
            // Dog lands here, and so would any value without a case of its own: a new figure needs
            // its own case or it is built as a dog.
            default:
                // The quarter turn about x lays the upright capsule down, so its length runs along
                // z from tail to head.
                Geometry.Part(scene, t, "Body", MeshKind.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.5f, 0.42f), Fur, Rotation.Euler(90f, 0f, 0f));
                Geometry.Part(scene, t, "Head", MeshKind.Sphere, new Vector3(0f, 0.8f, 0.62f), new Vector3(0.32f, 0.3f, 0.38f), Fur);
                Geometry.Part(scene, t, "Snout", MeshKind.Box, new Vector3(0f, 0.74f, 0.85f), new Vector3(0.16f, 0.14f, 0.2f), Fur);
                Geometry.Part(scene, t, "Eyes", MeshKind.Box, new Vector3(0f, 0.86f, 0.78f), new Vector3(0.2f, 0.04f, 0.04f), Eye);
                for (int i = 0; i < 4; i++)
                {
                    // Even legs go left and odd ones right, the first two in front: leg 2 stands
                    // at x = -0.14, z = -0.35.
                    float x = i % 2 == 0 ? -0.14f : 0.14f;
                    float z = i < 2 ? 0.35f : -0.35f;
                    Geometry.Part(scene, t, "Leg" + i, MeshKind.Cylinder, new Vector3(x, 0.2f, z), new Vector3(0.1f, 0.4f, 0.1f), Fur);
                }

                break;
        }

        return root;
    }

    private static void Person(Scene scene, Transform t, Material clothes, float height)
    {
        // The proportions below are for a height of 1.8, so 1.62 gives h = 0.9 and puts the head's
        // centre at 1.44. Only heights and lengths along y scale; widths, depths and the head's
        // size stay fixed.
        float h = height / 1.8f;
        Geometry.Part(scene, t, "Body", MeshKind.Capsule, new Vector3(0f, 0.85f * h, 0f), new Vector3(0.5f, 0.6f * h, 0.34f), clothes);
        Geometry.Part(scene, t, "Head", MeshKind.Sphere, new Vector3(0f, 1.6f * h, 0.03f), new Vector3(0.26f, 0.3f, 0.27f), Skin);
        Geometry.Part(scene, t, "Eyes", MeshKind.Box, new Vector3(0f, 1.63f * h, 0.15f), new Vector3(0.14f, 0.03f, 0.02f), Eye);
        Geometry.Part(scene, t, "ArmLeft", MeshKind.Capsule, new Vector3(-0.32f, 1.0f * h, 0.05f), new Vector3(0.12f, 0.34f * h, 0.12f), clothes);
        Geometry.Part(scene, t, "ArmRight", MeshKind.Capsule, new Vector3(0.32f, 1.0f * h, 0.05f), new Vector3(0.12f, 0.34f * h, 0.12f), clothes);
    }
}
