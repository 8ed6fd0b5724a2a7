/*
 * Builds the models of things that can be picked up, as unscaled root objects with a mover
 * collider and drawn parts that follow them. Item matches the name exactly in a switch; each case
 * draws its parts through local helpers and sets a hand-written size, from which one shared step
 * after the switch makes the collider. Pickup does the same for a single mesh whose shape the
 * caller chooses. The Known list is not read by Item, so a new item needs both an entry there and
 * a case in the switch.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// Placeholders of the things the player picks up: a named object with a solid box collider (a scripted mover: items
/// are moved at level start and put back by the hands) and a recognisable model of primitives as drawn children.
/// The object's origin is where the item rests on its surface.
/// </summary>
public static class Items
{
    /// <summary>Every world item of chapter 1 that the item models know, by object name.</summary>
    public static readonly string[] Known =
    [
        "gm_axe", "gm_crowbar", "gm_KeyDark", "gm_KeyGreen", "gm_KeyRed", "gm_KeyYellow", "gm_knife", "gm_kusachki",
        "gm_molotok", "gm_Saw", "gm_screwdriver", "gm_wrench01", "gm_map", "gm_meat", "gm_keycar", "gm_canoe_paddle",
        "gm_tabcode", "gm_jerrycan", "gm_wheel1", "gm_wheel2", "gm_wood", "gm_Pistol",
    ];

    /// <summary>Builds the item <paramref name="name"/> at <paramref name="at"/>, turned by <paramref name="yaw"/>.</summary>
    public static GameObject Item(Scene scene, Palette p, string name, Vector3 at, float yaw = 0f)
    {
        // With no parent, the position and yaw are in world space.
        var go = Geometry.Empty(scene, null, name, at, yaw);
        var t = go.Transform;
        // Each case must set this, as the collider below is made from it. It is not computed from
        // the parts, so a changed model needs its size changed by hand.
        Vector3 size;
        switch (name)
        {
            // Long items lie along X with the working end towards +X, and their parts are placed
            // just above Y = 0, the resting surface. Here the head is shifted to +Z so that the
            // blade stands out on one side of the handle.
            case "gm_axe":
                size = new(0.75f, 0.06f, 0.22f);
                Bar(t, "Handle", new(0f, 0.02f, 0f), new(0.7f, 0.04f, 0.045f), p.Wood);
                Bar(t, "Head", new(0.32f, 0.02f, 0.05f), new(0.1f, 0.035f, 0.2f), p.Metal);
                break;
            case "gm_crowbar":
                size = new(0.85f, 0.05f, 0.15f);
                Bar(t, "Bar", new(0f, 0.015f, 0f), new(0.8f, 0.03f, 0.03f), p.Red);
                Bar(t, "Hook", new(0.4f, 0.015f, 0.05f), new(0.03f, 0.03f, 0.12f), p.Red);
                Bar(t, "Claw", new(-0.41f, 0.015f, 0f), new(0.05f, 0.02f, 0.05f), p.Metal);
                break;
            // The coloured keys share one model. Key draws it and returns its size, and only the
            // bow and the tag take the colour.
            case "gm_KeyDark":
                size = Key(t, p.Black, p);
                break;
            case "gm_KeyGreen":
                size = Key(t, p.Green, p);
                break;
            case "gm_KeyRed":
                size = Key(t, p.Red, p);
                break;
            case "gm_KeyYellow":
                size = Key(t, p.Yellow, p);
                break;
            case "gm_knife":
                size = new(0.32f, 0.03f, 0.06f);
                Bar(t, "Blade", new(0.08f, 0.005f, 0f), new(0.19f, 0.006f, 0.035f), p.Metal);
                Bar(t, "Handle", new(-0.08f, 0.012f, 0f), new(0.12f, 0.024f, 0.03f), p.Black);
                break;
            case "gm_kusachki":
                size = new(0.3f, 0.04f, 0.12f);
                // The two handles mirror each other across the X axis: opposite Z offsets go with
                // opposite yaws, so change them as a pair.
                Bar(t, "HandleA", new(-0.06f, 0.01f, 0.025f), new(0.18f, 0.02f, 0.025f), p.Red, Geometry.Yaw(-10f));
                Bar(t, "HandleB", new(-0.06f, 0.01f, -0.025f), new(0.18f, 0.02f, 0.025f), p.Red, Geometry.Yaw(10f));
                Bar(t, "Jaws", new(0.08f, 0.012f, 0f), new(0.08f, 0.024f, 0.04f), p.Metal);
                break;
            case "gm_molotok":
                size = new(0.34f, 0.05f, 0.14f);
                Bar(t, "Handle", new(0f, 0.015f, 0f), new(0.3f, 0.03f, 0.03f), p.Wood);
                Bar(t, "Head", new(0.15f, 0.025f, 0f), new(0.045f, 0.045f, 0.13f), p.Metal);
                break;
            case "gm_Saw":
                // A flat toothed blade and a closed wooden handle: a hand saw.
                size = new(0.66f, 0.04f, 0.18f);
                Bar(t, "Blade", new(0.1f, 0.004f, 0f), new(0.48f, 0.006f, 0.12f), p.Metal);
                // The blade's edge is at Z = −0.06 and this strip spans −0.068 to −0.056, so it
                // overlaps the blade and shows 0.008 beyond it.
                Bar(t, "Teeth", new(0.1f, 0.004f, -0.062f), new(0.48f, 0.006f, 0.012f), p.RustyMetal);
                Bar(t, "Handle", new(-0.22f, 0.015f, 0.01f), new(0.14f, 0.03f, 0.13f), p.Wood);
                break;
            case "gm_screwdriver":
                size = new(0.26f, 0.04f, 0.05f);
                // A cylinder stands along Y, so the second size value is its length, and the
                // 90-degree roll lays it along X. The handle thus runs from −0.125 to −0.015, and
                // the shaft from −0.01 to 0.13.
                Part(t, "Handle", MeshKind.Cylinder, new(-0.07f, 0.018f, 0f), new(0.035f, 0.11f, 0.035f), p.Yellow, Geometry.Roll(90f));
                Part(t, "Shaft", MeshKind.Cylinder, new(0.06f, 0.018f, 0f), new(0.008f, 0.14f, 0.008f), p.Metal, Geometry.Roll(90f));
                break;
            case "gm_wrench01":
                size = new(0.3f, 0.03f, 0.08f);
                Bar(t, "Shaft", new(0f, 0.006f, 0f), new(0.22f, 0.012f, 0.025f), p.Metal);
                Part(t, "RingA", MeshKind.Torus, new(0.12f, 0.008f, 0f), new(0.06f, 0.02f, 0.06f), p.Metal);
                Part(t, "RingB", MeshKind.Torus, new(-0.12f, 0.008f, 0f), new(0.05f, 0.02f, 0.05f), p.Metal);
                break;
            case "gm_map":
                size = new(0.42f, 0.02f, 0.3f);
                Bar(t, "Sheet", new(0f, 0.002f, 0f), new(0.42f, 0.004f, 0.3f), p.Paper);
                // The marks are centred at 0.005 and 0.002 thick, so they start where the sheet
                // ends, at 0.004. Any lower and they would sink into the paper.
                Bar(t, "LineA", new(0f, 0.005f, 0.05f), new(0.3f, 0.002f, 0.008f), p.Red);
                Bar(t, "LineB", new(-0.05f, 0.005f, -0.03f), new(0.008f, 0.002f, 0.18f), p.Red);
                Bar(t, "Cross", new(0.12f, 0.005f, -0.07f), new(0.04f, 0.002f, 0.04f), p.Black);
                break;
            case "gm_meat":
                size = new(0.35f, 0.14f, 0.22f);
                Part(t, "Flesh", MeshKind.Sphere, new(0f, 0.06f, 0f), new(0.28f, 0.12f, 0.2f), p.Fabric);
                // Rolled onto X, the bone spans 0.07 to 0.21, while the flesh ends at 0.14; half
                // of it stays hidden inside.
                Part(t, "Bone", MeshKind.Cylinder, new(0.14f, 0.06f, 0f), new(0.04f, 0.14f, 0.04f), p.White, Geometry.Roll(90f));
                break;
            case "gm_keycar":
                size = new(0.14f, 0.03f, 0.06f);
                Bar(t, "Fob", new(-0.03f, 0.01f, 0f), new(0.06f, 0.02f, 0.04f), p.Black);
                Bar(t, "Blade", new(0.04f, 0.006f, 0f), new(0.07f, 0.006f, 0.015f), p.Metal);
                Part(t, "Button", MeshKind.Cylinder, new(-0.03f, 0.021f, 0f), new(0.015f, 0.004f, 0.015f), p.Red);
                break;
            case "gm_canoe_paddle":
                size = new(1.3f, 0.05f, 0.2f);
                // The shaft runs from −0.6 to 0.3 and the blade from 0.25 to 0.65, so they overlap
                // by 0.05 and look joined. The blade's tip is at half of the 1.3 size.
                Part(t, "Shaft", MeshKind.Cylinder, new(-0.15f, 0.02f, 0f), new(0.035f, 0.9f, 0.035f), p.Wood, Geometry.Roll(90f));
                Bar(t, "Blade", new(0.45f, 0.012f, 0f), new(0.4f, 0.02f, 0.18f), p.Wood);
                Bar(t, "Grip", new(-0.6f, 0.02f, 0f), new(0.05f, 0.035f, 0.12f), p.DarkWood);
                break;
            case "gm_tabcode":
                size = new(0.26f, 0.02f, 0.19f);
                Bar(t, "Body", new(0f, 0.007f, 0f), new(0.25f, 0.014f, 0.18f), p.Black);
                // The screen spans 0.0135 to 0.0155 over a body that ends at 0.014, so it is
                // slightly sunk yet still drawn above the casing.
                Bar(t, "Screen", new(0f, 0.0145f, 0f), new(0.21f, 0.002f, 0.14f), p.Glass);
                break;
            case "gm_jerrycan":
                // The can stands upright and is larger than the collider minimum on each axis, so
                // this size is used as it is.
                size = new(0.38f, 0.5f, 0.2f);
                Bar(t, "Can", new(0f, 0.22f, 0f), new(0.35f, 0.44f, 0.17f), p.Red);
                Bar(t, "Handle", new(0f, 0.47f, 0f), new(0.2f, 0.04f, 0.04f), p.Red);
                Part(t, "Spout", MeshKind.Cylinder, new(0.13f, 0.48f, 0f), new(0.05f, 0.08f, 0.05f), p.Black);
                break;
            // Both wheels share one model; their part names still differ because the helpers
            // prefix them with the item's name.
            case "gm_wheel1":
            case "gm_wheel2":
                size = new(0.64f, 0.22f, 0.64f);
                Part(t, "Tyre", MeshKind.Cylinder, new(0f, 0.1f, 0f), new(0.62f, 0.2f, 0.62f), p.Rubber);
                // The rim is 0.01 taller than the tyre, so it shows by 0.005 on both flat sides
                // instead of being hidden inside.
                Part(t, "Rim", MeshKind.Cylinder, new(0f, 0.1f, 0f), new(0.38f, 0.21f, 0.38f), p.Metal);
                break;
            case "gm_wood":
                size = new(1.5f, 0.05f, 0.22f);
                Bar(t, "Plank", new(0f, 0.015f, 0f), new(1.45f, 0.03f, 0.2f), p.Wood);
                break;
            case "gm_Pistol":
                size = new(0.24f, 0.16f, 0.06f);
                Bar(t, "Body", new(0.02f, 0.12f, 0f), new(0.2f, 0.06f, 0.045f), p.Yellow);
                Bar(t, "Grip", new(-0.05f, 0.05f, 0f), new(0.05f, 0.1f, 0.04f), p.Black);
                Bar(t, "Tip", new(0.13f, 0.12f, 0f), new(0.02f, 0.04f, 0.04f), p.Black);
                break;
            // An unknown name, including one that differs in letter case, still gives a usable
            // object: a 0.2 box with a matching collider, and a warning in the log.
            default:
                Log.Warning($"Items: no model for \"{name}\"; it is built as a small box.");
                size = new(0.2f, 0.2f, 0.2f);
                Bar(t, "Box", new(0f, 0.1f, 0f), size, p.Orange);
                break;
        }

        // Thin items get a box of at least 0.15 × 0.12 × 0.15, which makes them easier to hit. The
        // centre uses the same minimum height, so the box still starts at the resting surface. A
        // key of (0.2, 0.02, 0.06) gets (0.2, 0.12, 0.15), centred at 0.06.
        Geometry.AddCollider(go, Solid.Mover, Vector3.Max(size, new Vector3(0.15f, 0.12f, 0.15f)), new Vector3(0f, MathF.Max(size.Y, 0.12f) * 0.5f, 0f));
        return go;

        // Bar and Part take the scene and the item's name from the enclosing call. They build
        // through Geometry.Part, which keeps the pieces out of the static batch so that they move
        // with the item.
        void Bar(Transform parent, string part, Vector3 c, Vector3 s, Material m, Quaternion? r = null) =>
            Geometry.Part(scene, parent, name + "_" + part, MeshKind.Box, c, s, m, r);

        void Part(Transform parent, string part, MeshKind mesh, Vector3 c, Vector3 s, Material m, Quaternion? r = null) =>
            Geometry.Part(scene, parent, name + "_" + part, mesh, c, s, m, r);

        // Draws the key under the given parent and returns the size for the collider, so the
        // caller must assign the result. Along X come the tag, the bow, the shaft and the bit,
        // which is shifted to +Z to stand out from the shaft.
        Vector3 Key(Transform parent, Material colour, Palette pal)
        {
            Part(parent, "Bow", MeshKind.Torus, new(-0.04f, 0.006f, 0f), new(0.05f, 0.02f, 0.05f), colour);
            Bar(parent, "Shaft", new(0.02f, 0.005f, 0f), new(0.08f, 0.01f, 0.012f), pal.Metal);
            Bar(parent, "Bit", new(0.055f, 0.005f, 0.012f), new(0.015f, 0.01f, 0.02f), pal.Metal);
            Bar(parent, "Tag", new(-0.09f, 0.004f, 0f), new(0.04f, 0.008f, 0.03f), colour);
            return new(0.2f, 0.02f, 0.06f);
        }
    }

    /// <summary>A small pick-up that is not a held item (a gun part, a battery, a can): named, solid, with a simple model.</summary>
    public static GameObject Pickup(Scene scene, string name, Vector3 at, MeshKind mesh, Vector3 size, Material material, Material? detail = null)
    {
        var go = Geometry.Empty(scene, null, name, at);
        // The minimum applies to each axis on its own: a size of (0.1, 0.2, 0.1) gives a box of
        // (0.15, 0.2, 0.15).
        Geometry.AddCollider(go, Solid.Mover, Vector3.Max(size, new Vector3(0.15f, 0.12f, 0.15f)), new Vector3(0f, size.Y * 0.5f, 0f));
        // The capsule mesh is two units tall at scale 1, so its Y scale is halved: a height of 0.2
        // becomes a scale of 0.1 and is drawn 0.2 tall. The collider sits on the unscaled root and
        // needs no such change.
        Geometry.Part(scene, go.Transform, name + "_Body", mesh, new Vector3(0f, size.Y * 0.5f, 0f), mesh == MeshKind.Capsule ? size * new Vector3(1f, 0.5f, 1f) : size, material);
        if (detail is not null)
        {
            // The band covers the middle 30% of the height and is 2% wider than the body, so its
            // faces show outside it. With no detail material it is left out.
            Geometry.Part(scene, go.Transform, name + "_Band", MeshKind.Box, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 1.02f, size.Y * 0.3f, size.Z * 1.02f), detail);
        }

        return go;
    }
}
