/*
 * Builds the objects the player can pick up, each as an unscaled root with one box collider and
 * drawn child parts. Item looks a name up in ItemCatalogue, lets the entry's model add its parts
 * through a Parts helper, and fits the collider to the size the model returns. The static model
 * methods match the Model delegate: they place parts in units around the origin, with x as the
 * long axis and y up from the resting surface. Pickup skips the catalogue and makes its body from
 * one mesh and a size given by the caller.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// Placeholders of the things the player picks up: a named object with a solid box collider (a scripted mover: items
/// are moved at level start and put back by the hands) and a recognisable model of primitives as drawn children.
/// The object's origin is where the item rests on its surface.
/// </summary>
public static class Items
{
    /// <summary>Builds the model of one item lying in the house with <paramref name="m"/>; returns the size of its collider.</summary>
    public delegate Vector3 Model(Parts m);

    /// <summary>
    /// Builds the world item <paramref name="name"/> (its catalogue entry says which model) at <paramref name="at"/>,
    /// turned by <paramref name="yaw"/>; an unknown name is logged and built as a small box.
    /// </summary>
    public static GameObject Item(Scene scene, Palette p, string name, Vector3 at, float yaw = 0f)
    {
        // With no parent, the position and yaw are in world space. The root keeps scale 1, so the
        // models can give part offsets and sizes in plain units.
        var go = Geometry.Empty(scene, null, name, at, yaw);
        var parts = new Parts(scene, go.Transform, p, name);
        Vector3 size;
        if (ItemCatalogue.ForWorldObject(name) is { } entry)
        {
            // The model has to run before the collider is added, because its return value is the
            // only source of the collider's size.
            size = entry.WorldModel(parts);
        }
        else
        {
            Log.Warning($"Items: no model for \"{name}\"; it is built as a small box.");
            // Half the height, 0.1, is used as the box's centre, so its underside rests on the
            // origin like the real models.
            size = new(0.2f, 0.2f, 0.2f);
            parts.Bar("Box", new(0f, 0.1f, 0f), size, p.Orange);
        }

        // Flat or narrow items are widened to a minimum of 0.15 by 0.12 by 0.15, while their drawn
        // parts stay as they are. The car key's 0.14 by 0.03 by 0.06 is raised on all three axes.
        // The centre uses the raised height, here 0.06, so the collider runs from 0 to 0.12 and
        // its bottom stays on the surface.
        Geometry.AddCollider(go, Solid.Mover, Vector3.Max(size, new Vector3(0.15f, 0.12f, 0.15f)), new Vector3(0f, MathF.Max(size.Y, 0.12f) * 0.5f, 0f));
        return go;
    }

    public static Vector3 Axe(Parts m)
    {
        // The size is written by hand and not measured from the parts, here and in the other
        // models, so moving or resizing a part does not change the collider.
        Vector3 size = new(0.75f, 0.06f, 0.22f);
        m.Bar("Handle", new(0f, 0.02f, 0f), new(0.7f, 0.04f, 0.045f), m.P.Wood);
        // The head is shifted to z 0.05, so it sticks out to one side of the handle instead of
        // being centred on it.
        m.Bar("Head", new(0.32f, 0.02f, 0.05f), new(0.1f, 0.035f, 0.2f), m.P.Metal);
        return size;
    }

    public static Vector3 Crowbar(Parts m)
    {
        Vector3 size = new(0.85f, 0.05f, 0.15f);
        m.Bar("Bar", new(0f, 0.015f, 0f), new(0.8f, 0.03f, 0.03f), m.P.Red);
        m.Bar("Hook", new(0.4f, 0.015f, 0.05f), new(0.03f, 0.03f, 0.12f), m.P.Red);
        // The claw covers x from -0.435 to -0.385 and so overlaps the bar's end at -0.4, leaving
        // no gap.
        m.Bar("Claw", new(-0.41f, 0.015f, 0f), new(0.05f, 0.02f, 0.05f), m.P.Metal);
        return size;
    }

    /// <summary>
    /// The four keys share one shape from Parts.Key and differ only in the colour of bow and tag.
    /// </summary>
    public static Vector3 KeyDark(Parts m) => m.Key(m.P.Black);

    public static Vector3 KeyGreen(Parts m) => m.Key(m.P.Green);

    public static Vector3 KeyRed(Parts m) => m.Key(m.P.Red);

    public static Vector3 KeyYellow(Parts m) => m.Key(m.P.Yellow);

    public static Vector3 Knife(Parts m)
    {
        Vector3 size = new(0.32f, 0.03f, 0.06f);
        m.Bar("Blade", new(0.08f, 0.005f, 0f), new(0.19f, 0.006f, 0.035f), m.P.Metal);
        m.Bar("Handle", new(-0.08f, 0.012f, 0f), new(0.12f, 0.024f, 0.03f), m.P.Black);
        return size;
    }

    public static Vector3 WireCutters(Parts m)
    {
        Vector3 size = new(0.3f, 0.04f, 0.12f);
        // The handles mirror each other across the x axis: opposite z offsets and opposite yaws.
        m.Bar("HandleA", new(-0.06f, 0.01f, 0.025f), new(0.18f, 0.02f, 0.025f), m.P.Red, Geometry.Yaw(-10f));
        m.Bar("HandleB", new(-0.06f, 0.01f, -0.025f), new(0.18f, 0.02f, 0.025f), m.P.Red, Geometry.Yaw(10f));
        m.Bar("Jaws", new(0.08f, 0.012f, 0f), new(0.08f, 0.024f, 0.04f), m.P.Metal);
        return size;
    }

    public static Vector3 Hammer(Parts m)
    {
        Vector3 size = new(0.34f, 0.05f, 0.14f);
        m.Bar("Handle", new(0f, 0.015f, 0f), new(0.3f, 0.03f, 0.03f), m.P.Wood);
        m.Bar("Head", new(0.15f, 0.025f, 0f), new(0.045f, 0.045f, 0.13f), m.P.Metal);
        return size;
    }

    public static Vector3 Saw(Parts m)
    {
        // A flat toothed blade and a closed wooden handle: a hand saw.
        Vector3 size = new(0.66f, 0.04f, 0.18f);
        m.Bar("Blade", new(0.1f, 0.004f, 0f), new(0.48f, 0.006f, 0.12f), m.P.Metal);
        // One thin strip stands for the teeth. It overlaps the blade's edge at z -0.06 by 0.004,
        // so the two read as one piece.
        m.Bar("Teeth", new(0.1f, 0.004f, -0.062f), new(0.48f, 0.006f, 0.012f), m.P.RustyMetal);
        m.Bar("Handle", new(-0.22f, 0.015f, 0.01f), new(0.14f, 0.03f, 0.13f), m.P.Wood);
        return size;
    }

    public static Vector3 Screwdriver(Parts m)
    {
        Vector3 size = new(0.26f, 0.04f, 0.05f);
        // A cylinder stands along y, so its length goes in the y scale and a 90 degree roll lays
        // it along x.
        m.Part("Handle", MeshKind.Cylinder, new(-0.07f, 0.018f, 0f), new(0.035f, 0.11f, 0.035f), m.P.Yellow, Geometry.Roll(90f));
        m.Part("Shaft", MeshKind.Cylinder, new(0.06f, 0.018f, 0f), new(0.008f, 0.14f, 0.008f), m.P.Metal, Geometry.Roll(90f));
        return size;
    }

    public static Vector3 Wrench(Parts m)
    {
        Vector3 size = new(0.3f, 0.03f, 0.08f);
        m.Bar("Shaft", new(0f, 0.006f, 0f), new(0.22f, 0.012f, 0.025f), m.P.Metal);
        m.Part("RingA", MeshKind.Torus, new(0.12f, 0.008f, 0f), new(0.06f, 0.02f, 0.06f), m.P.Metal);
        m.Part("RingB", MeshKind.Torus, new(-0.12f, 0.008f, 0f), new(0.05f, 0.02f, 0.05f), m.P.Metal);
        return size;
    }

    public static Vector3 Map(Parts m)
    {
        Vector3 size = new(0.42f, 0.02f, 0.3f);
        m.Bar("Sheet", new(0f, 0.002f, 0f), new(0.42f, 0.004f, 0.3f), m.P.Paper);
        // The sheet's top is at 0.004 and the marks span 0.004 to 0.006, so they lie on the paper
        // instead of being hidden in it.
        m.Bar("LineA", new(0f, 0.005f, 0.05f), new(0.3f, 0.002f, 0.008f), m.P.Red);
        m.Bar("LineB", new(-0.05f, 0.005f, -0.03f), new(0.008f, 0.002f, 0.18f), m.P.Red);
        m.Bar("Cross", new(0.12f, 0.005f, -0.07f), new(0.04f, 0.002f, 0.04f), m.P.Black);
        return size;
    }

    public static Vector3 Meat(Parts m)
    {
        Vector3 size = new(0.35f, 0.14f, 0.22f);
        m.Part("Flesh", MeshKind.Sphere, new(0f, 0.06f, 0f), new(0.28f, 0.12f, 0.2f), m.P.Fabric);
        // Centred on the flesh's end at x 0.14, the bone is half buried and shows from there to
        // 0.21.
        m.Part("Bone", MeshKind.Cylinder, new(0.14f, 0.06f, 0f), new(0.04f, 0.14f, 0.04f), m.P.White, Geometry.Roll(90f));
        return size;
    }

    public static Vector3 CarKey(Parts m)
    {
        Vector3 size = new(0.14f, 0.03f, 0.06f);
        m.Bar("Fob", new(-0.03f, 0.01f, 0f), new(0.06f, 0.02f, 0.04f), m.P.Black);
        m.Bar("Blade", new(0.04f, 0.006f, 0f), new(0.07f, 0.006f, 0.015f), m.P.Metal);
        // The button spans y 0.019 to 0.023, sunk slightly into the fob, whose top is at 0.02.
        m.Part("Button", MeshKind.Cylinder, new(-0.03f, 0.021f, 0f), new(0.015f, 0.004f, 0.015f), m.P.Red);
        return size;
    }

    public static Vector3 Paddle(Parts m)
    {
        Vector3 size = new(1.3f, 0.05f, 0.2f);
        // Rolled flat, the shaft runs from x -0.6 to 0.3, reaching the grip at one end and running
        // 0.05 into the blade, which starts at 0.25.
        m.Part("Shaft", MeshKind.Cylinder, new(-0.15f, 0.02f, 0f), new(0.035f, 0.9f, 0.035f), m.P.Wood, Geometry.Roll(90f));
        m.Bar("Blade", new(0.45f, 0.012f, 0f), new(0.4f, 0.02f, 0.18f), m.P.Wood);
        m.Bar("Grip", new(-0.6f, 0.02f, 0f), new(0.05f, 0.035f, 0.12f), m.P.DarkWood);
        return size;
    }

    public static Vector3 Tablet(Parts m)
    {
        Vector3 size = new(0.26f, 0.02f, 0.19f);
        m.Bar("Body", new(0f, 0.007f, 0f), new(0.25f, 0.014f, 0.18f), m.P.Black);
        // The screen must rise above the body's top at 0.014 to be seen; it reaches 0.0155.
        m.Bar("Screen", new(0f, 0.0145f, 0f), new(0.21f, 0.002f, 0.14f), m.P.Glass);
        return size;
    }

    public static Vector3 Jerrycan(Parts m)
    {
        Vector3 size = new(0.38f, 0.5f, 0.2f);
        m.Bar("Can", new(0f, 0.22f, 0f), new(0.35f, 0.44f, 0.17f), m.P.Red);
        m.Bar("Handle", new(0f, 0.47f, 0f), new(0.2f, 0.04f, 0.04f), m.P.Red);
        m.Part("Spout", MeshKind.Cylinder, new(0.13f, 0.48f, 0f), new(0.05f, 0.08f, 0.05f), m.P.Black);
        return size;
    }

    public static Vector3 Wheel(Parts m)
    {
        Vector3 size = new(0.64f, 0.22f, 0.64f);
        m.Part("Tyre", MeshKind.Cylinder, new(0f, 0.1f, 0f), new(0.62f, 0.2f, 0.62f), m.P.Rubber);
        // The rim is 0.01 taller than the tyre around the same centre, so it shows by 0.005 on
        // each face instead of vanishing inside.
        m.Part("Rim", MeshKind.Cylinder, new(0f, 0.1f, 0f), new(0.38f, 0.21f, 0.38f), m.P.Metal);
        return size;
    }

    public static Vector3 Board(Parts m)
    {
        Vector3 size = new(1.5f, 0.05f, 0.22f);
        m.Bar("Plank", new(0f, 0.015f, 0f), new(1.45f, 0.03f, 0.2f), m.P.Wood);
        return size;
    }

    public static Vector3 StunGun(Parts m)
    {
        Vector3 size = new(0.24f, 0.16f, 0.06f);
        // This model stands upright: the grip fills y 0 to 0.1 and the body starts at 0.09,
        // overlapping it.
        m.Bar("Body", new(0.02f, 0.12f, 0f), new(0.2f, 0.06f, 0.045f), m.P.Yellow);
        m.Bar("Grip", new(-0.05f, 0.05f, 0f), new(0.05f, 0.1f, 0.04f), m.P.Black);
        m.Bar("Tip", new(0.13f, 0.12f, 0f), new(0.02f, 0.04f, 0.04f), m.P.Black);
        return size;
    }

    /// <summary>A small pick-up that is not a held item (a gun part, a battery, a can): named, solid, with a simple model that glints.</summary>
    public static GameObject Pickup(Scene scene, string name, Vector3 at, MeshKind mesh, Vector3 size, Material material, Material? detail = null)
    {
        var go = Geometry.Empty(scene, null, name, at);
        Geometry.AddCollider(go, Solid.Mover, Vector3.Max(size, new Vector3(0.15f, 0.12f, 0.15f)), new Vector3(0f, size.Y * 0.5f, 0f));
        // The capsule mesh is two units tall at scale 1, so its y scale is halved: a height of 0.2
        // gives scale 0.1 and a drawn height of 0.2.
        Geometry.Part(scene, go.Transform, name + "_Body", mesh, new Vector3(0f, size.Y * 0.5f, 0f), mesh == MeshKind.Capsule ? size * new Vector3(1f, 0.5f, 1f) : size, material);
        if (detail is not null)
        {
            // The band is 2 percent wider than the body in x and z, so its sides stand clear of a
            // box body's faces instead of coinciding with them. It covers the middle 30 percent of
            // the height.
            Geometry.Part(scene, go.Transform, name + "_Band", MeshKind.Box, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 1.02f, size.Y * 0.3f, size.Z * 1.02f), detail);
        }

        go.AddComponent<PickupGlint>();
        return go;
    }

    /// <summary>What an item model is built with: its object, the palette, and parts named after the item.</summary>
    public sealed class Parts
    {
        private readonly Scene _scene;
        private readonly Transform _root;
        private readonly string _name;

        internal Parts(Scene scene, Transform root, Palette palette, string name)
        {
            _scene = scene;
            _root = root;
            P = palette;
            _name = name;
        }

        /// <summary>
        /// The model methods are static and receive only a Parts, so they reach the scene's shared
        /// materials through this.
        /// </summary>
        public Palette P { get; }

        /// <summary>A box part ("gm_axe_Handle" for part "Handle").</summary>
        public void Bar(string part, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
            Geometry.Part(_scene, _root, _name + "_" + part, MeshKind.Box, centre, size, material, rotation);

        public void Part(string part, MeshKind mesh, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
            Geometry.Part(_scene, _root, _name + "_" + part, mesh, centre, size, material, rotation);

        /// <summary>A key lying flat, bow and tag in <paramref name="colour"/>.</summary>
        public Vector3 Key(Material colour)
        {
            // The pieces overlap along x to look joined: the bow ends at -0.015 and the shaft
            // starts at -0.02.
            Part("Bow", MeshKind.Torus, new(-0.04f, 0.006f, 0f), new(0.05f, 0.02f, 0.05f), colour);
            Bar("Shaft", new(0.02f, 0.005f, 0f), new(0.08f, 0.01f, 0.012f), P.Metal);
            Bar("Bit", new(0.055f, 0.005f, 0.012f), new(0.015f, 0.01f, 0.02f), P.Metal);
            Bar("Tag", new(-0.09f, 0.004f, 0f), new(0.04f, 0.008f, 0.03f), colour);
            return new(0.2f, 0.02f, 0.06f);
        }
    }
}
