using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.StunGun;

namespace Creakhouse.Game.Player;

/// <summary>
/// Builds the first-person hand models under "FPSHand2": one group per held look, each a right hand (and for
/// the big things a left one too) gripping the item, made of drawn-only primitives.
/// </summary>
/// <remarks>
/// Model space is the hands holder's: x right, y up, z away from the eyes, the right hand's grip at the origin.
/// <see cref="HandPose"/> moves the holder to the lower right of the view. The parts move with the camera, so
/// none is static and none has a collider.
/// </remarks>
public static class HandModels
{
    /// <summary>Builds one hand model: its parts under <paramref name="t"/>, the right hand's grip at the origin.</summary>
    public delegate void Builder(Parts k, Transform t);

    /// <summary>The hand models, by object name, each once (both wheels share one), in catalogue order.</summary>
    public static readonly string[] Names = DistinctModels();

    /// <summary>The 3D text on the held code tablet.</summary>
    public const string CodeText = "FPS_textcode";

    private static readonly Vector3 LeftGrip = new(-0.3f, 0.02f, 0.08f);

    // Long tools held upright lean away from the eyes, so their heads stay in view.
    private const float ToolLean = 45f;

    /// <summary>Builds every hand model under <paramref name="hands"/> and gives its animator the hand poses.</summary>
    public static void Build(Scene scene, Transform hands)
    {
        if (hands is null)
        {
            Log.Error("HandModels.Build was given no hands holder; the player holds nothing visible.");
            return;
        }

        var m = new Parts(scene, new Palette());
        foreach (var name in Names)
        {
            var group = scene.CreateObject(name, hands);
            var entry = FirstWithModel(name);
            group.Transform.LocalPosition = entry.HeldOffset;
            group.Transform.LocalRotation = Geometry.Roll(-entry.HeldLean) * Geometry.Pitch(entry.HeldTip);
            entry.BuildHandModel(m, group.Transform);
        }

        var animator = hands.GameObject.GetComponent<Animator>() ?? hands.GameObject.AddComponent<Animator>();
        animator.PoseDriver = new HandPose(hands);
    }

    public static void KeyDark(Parts k, Transform t) => Key(k, t, k.P.Black);

    public static void KeyGreen(Parts k, Transform t) => Key(k, t, k.P.Green);

    public static void KeyRed(Parts k, Transform t) => Key(k, t, k.P.Red);

    public static void KeyYellow(Parts k, Transform t) => Key(k, t, k.P.Yellow);

    public static void Saw(Parts k, Transform t)
    {
        var p = k.P;
        // Closed wooden handle in the fist, a wide flat blade reaching ahead, teeth along its lower edge.
        k.Box(t, "Handle", new(0f, 0.01f, 0f), new(0.035f, 0.11f, 0.12f), p.Wood);
        // The blade is turned a little towards the eyes: seen edge-on it would be a thin line.
        k.Box(t, "Blade", new(0.06f, -0.005f, 0.26f), new(0.005f, 0.12f, 0.44f), p.Metal, Geometry.Yaw(-28f));
        k.Box(t, "Teeth", new(0.06f, -0.072f, 0.26f), new(0.007f, 0.014f, 0.44f), p.RustyMetal, Geometry.Yaw(-28f));
        RightHand(k, t);
    }

    public static void StunGun(Parts k, Transform t)
    {
        var p = k.P;
        k.Box(t, "Grip", new(0f, -0.02f, 0f), new(0.035f, 0.1f, 0.045f), p.Black, Geometry.Pitch(-12f));
        k.Box(t, "Body", new(0f, 0.05f, 0.06f), new(0.045f, 0.06f, 0.2f), p.Yellow);
        k.Box(t, "Tip", new(0f, 0.05f, 0.17f), new(0.04f, 0.04f, 0.025f), p.Black);
        k.Box(t, "Prongs", new(0f, 0.05f, 0.19f), new(0.03f, 0.006f, 0.015f), p.Metal);
        k.Scene.CreateObject(IcoShoot.MuzzleName, t).Transform.LocalPosition = new(0f, 0.05f, 0.21f);
        RightHand(k, t);
    }

    public static void Crowbar(Parts k, Transform t)
    {
        var p = k.P;
        // Held upright; the hooked end curls forward at the top, the claw at the bottom.
        var bar = k.Empty(t, "Tool", Vector3.Zero, Geometry.Pitch(ToolLean));
        k.Box(bar, "Bar", new(0f, 0.14f, 0f), new(0.026f, 0.62f, 0.026f), p.Red);
        k.Box(bar, "Hook", new(0f, 0.45f, 0.05f), new(0.026f, 0.026f, 0.11f), p.Red, Geometry.Pitch(20f));
        k.Box(bar, "Claw", new(0f, -0.17f, 0.02f), new(0.03f, 0.02f, 0.06f), p.Metal);
        RightHand(k, t);
    }

    public static void Axe(Parts k, Transform t)
    {
        var p = k.P;
        var axe = k.Empty(t, "Tool", Vector3.Zero, Geometry.Pitch(ToolLean));
        k.Mesh(axe, "Handle", MeshKind.Cylinder, new(0f, 0.15f, 0f), new(0.035f, 0.55f, 0.035f), p.Wood);
        k.Box(axe, "Head", new(0f, 0.39f, 0.05f), new(0.03f, 0.09f, 0.14f), p.Metal);
        k.Box(axe, "Edge", new(0f, 0.39f, 0.125f), new(0.012f, 0.13f, 0.02f), p.White);
        RightHand(k, t);
    }

    public static void Screwdriver(Parts k, Transform t)
    {
        var p = k.P;
        k.Mesh(t, "Handle", MeshKind.Cylinder, new(0f, 0f, 0f), new(0.04f, 0.12f, 0.04f), p.Yellow, Geometry.Pitch(80f));
        k.Mesh(t, "Shaft", MeshKind.Cylinder, new(0f, 0.022f, 0.14f), new(0.009f, 0.16f, 0.009f), p.Metal, Geometry.Pitch(80f));
        RightHand(k, t);
    }

    public static void Knife(Parts k, Transform t)
    {
        var p = k.P;
        k.Box(t, "Handle", new(0f, 0f, 0f), new(0.03f, 0.03f, 0.12f), p.Black, Geometry.Pitch(-10f));
        k.Box(t, "Blade", new(0f, 0.03f, 0.15f), new(0.006f, 0.035f, 0.2f), p.Metal, Geometry.Pitch(-10f));
        k.Box(t, "Tip", new(0f, 0.055f, 0.25f), new(0.006f, 0.02f, 0.03f), p.Metal, Geometry.Pitch(-40f));
        RightHand(k, t);
    }

    public static void Wrench(Parts k, Transform t)
    {
        var p = k.P;
        var wrench = k.Empty(t, "Tool", Vector3.Zero, Geometry.Pitch(ToolLean));
        k.Box(wrench, "Shaft", new(0f, 0.08f, 0f), new(0.025f, 0.24f, 0.012f), p.Metal);
        k.Mesh(wrench, "RingA", MeshKind.Torus, new(0f, 0.22f, 0f), new(0.065f, 0.02f, 0.065f), p.Metal, Geometry.Pitch(90f));
        k.Mesh(wrench, "RingB", MeshKind.Torus, new(0f, -0.06f, 0f), new(0.05f, 0.02f, 0.05f), p.Metal, Geometry.Pitch(90f));
        RightHand(k, t);
    }

    public static void WireCutters(Parts k, Transform t)
    {
        var p = k.P;
        k.Box(t, "HandleA", new(0.015f, -0.01f, -0.01f), new(0.018f, 0.02f, 0.17f), p.Red, Geometry.Yaw(8f));
        k.Box(t, "HandleB", new(-0.015f, -0.01f, -0.01f), new(0.018f, 0.02f, 0.17f), p.Red, Geometry.Yaw(-8f));
        k.Box(t, "Jaws", new(0f, -0.005f, 0.11f), new(0.04f, 0.025f, 0.08f), p.Metal);
        k.Mesh(t, "Pivot", MeshKind.Cylinder, new(0f, -0.005f, 0.075f), new(0.02f, 0.03f, 0.02f), p.Black);
        RightHand(k, t);
    }

    public static void Board(Parts k, Transform t)
    {
        var p = k.P;
        // A long board carried under both hands, running ahead and a little to the left.
        k.Box(t, "Plank", new(-0.12f, -0.03f, 0.45f), new(0.2f, 0.03f, 1.3f), p.Wood, Geometry.Yaw(-18f));
        RightHand(k, t);
        LeftHand(k, t);
    }

    public static void Tablet(Parts k, Transform t)
    {
        var p = k.P;
        // The tablet faces the eyes, tipped back, with the door code on its screen.
        var tablet = k.Empty(t, "Tablet", new(-0.01f, 0.06f, 0.02f), Geometry.Pitch(-25f));
        k.Box(tablet, "Body", Vector3.Zero, new(0.16f, 0.11f, 0.012f), p.Black);
        k.Box(tablet, "Screen", new(0f, 0f, -0.0065f), new(0.14f, 0.09f, 0.002f), k.Screen);
        var code = k.Scene.CreateObject(CodeText, tablet);
        code.Transform.LocalPosition = new Vector3(0f, 0f, -0.009f);
        var text = code.AddComponent<TextMesh>();
        text.CharacterSize = 0.04f;
        text.Color = new Color(0.55f, 1f, 0.6f);
        text.Alignment = TextAlignment.Center;
        RightHand(k, t);
    }

    public static void Hammer(Parts k, Transform t)
    {
        var p = k.P;
        var hammer = k.Empty(t, "Tool", Vector3.Zero, Geometry.Pitch(ToolLean));
        k.Mesh(hammer, "Handle", MeshKind.Cylinder, new(0f, 0.09f, 0f), new(0.03f, 0.32f, 0.03f), p.Wood);
        k.Box(hammer, "Head", new(0f, 0.25f, 0.01f), new(0.045f, 0.045f, 0.14f), p.Metal);
        k.Box(hammer, "Claw", new(0f, 0.26f, -0.075f), new(0.035f, 0.02f, 0.03f), p.Metal, Geometry.Pitch(-30f));
        RightHand(k, t);
    }

    public static void Wheel(Parts k, Transform t)
    {
        var p = k.P;
        // Held low between both hands, its face towards the eyes.
        k.Mesh(t, "Tyre", MeshKind.Cylinder, new(-0.15f, -0.1f, 0.3f), new(0.46f, 0.16f, 0.46f), p.Rubber, Geometry.Pitch(80f));
        k.Mesh(t, "Rim", MeshKind.Cylinder, new(-0.15f, -0.1f, 0.29f), new(0.28f, 0.17f, 0.28f), p.Metal, Geometry.Pitch(80f));
        k.Mesh(t, "Hub", MeshKind.Cylinder, new(-0.15f, -0.1f, 0.28f), new(0.07f, 0.18f, 0.07f), p.Black, Geometry.Pitch(80f));
        RightHand(k, t);
        LeftHand(k, t);
    }

    public static void Jerrycan(Parts k, Transform t)
    {
        var p = k.P;
        // Hanging from the fist by its top handle.
        k.Box(t, "Handle", new(0f, 0f, 0f), new(0.03f, 0.03f, 0.14f), p.Red);
        k.Box(t, "Can", new(0f, -0.15f, 0.04f), new(0.15f, 0.28f, 0.3f), p.Red);
        k.Box(t, "Rib", new(0.078f, -0.15f, 0.04f), new(0.006f, 0.18f, 0.2f), p.RustyMetal);
        k.Mesh(t, "Spout", MeshKind.Cylinder, new(0f, -0.01f, 0.14f), new(0.045f, 0.08f, 0.045f), p.Black, Geometry.Pitch(30f));
        RightHand(k, t);
    }

    public static void CarKey(Parts k, Transform t)
    {
        var p = k.P;
        k.Box(t, "Fob", new(0f, 0.03f, 0f), new(0.04f, 0.06f, 0.02f), p.Black);
        k.Mesh(t, "Button", MeshKind.Cylinder, new(0f, 0.04f, -0.011f), new(0.016f, 0.004f, 0.016f), p.Red, Geometry.Pitch(90f));
        k.Box(t, "Blade", new(0f, 0.1f, 0f), new(0.014f, 0.08f, 0.005f), p.Metal);
        RightHand(k, t);
    }

    public static void Paddle(Parts k, Transform t)
    {
        var p = k.P;
        // Held upright by the shaft: the blade rises at the top, the T grip below the fist.
        var paddle = k.Empty(t, "Tool", Vector3.Zero, Geometry.Pitch(ToolLean));
        k.Mesh(paddle, "Shaft", MeshKind.Cylinder, new(0f, 0.2f, 0f), new(0.035f, 0.9f, 0.035f), p.Wood);
        k.Box(paddle, "Blade", new(0f, 0.78f, 0.01f), new(0.18f, 0.38f, 0.02f), p.Wood);
        k.Box(paddle, "Grip", new(0f, -0.26f, 0f), new(0.12f, 0.035f, 0.05f), p.DarkWood);
        RightHand(k, t);
    }

    public static void Map(Parts k, Transform t)
    {
        var p = k.P;
        // Unfolded between both hands and tipped back towards the eyes.
        var sheet = k.Empty(t, "Sheet", new(-0.15f, 0.04f, 0.04f), Geometry.Pitch(-35f));
        k.Box(sheet, "Paper", Vector3.Zero, new(0.38f, 0.27f, 0.004f), k.P.Paper);
        k.Box(sheet, "LineA", new(0f, 0.04f, -0.003f), new(0.28f, 0.008f, 0.002f), p.Red);
        k.Box(sheet, "LineB", new(-0.05f, -0.02f, -0.003f), new(0.008f, 0.17f, 0.002f), p.Red);
        k.Box(sheet, "Cross", new(0.1f, -0.07f, -0.003f), new(0.035f, 0.035f, 0.002f), p.Black);
        RightHand(k, t);
        LeftHand(k, t);
    }

    public static void Meat(Parts k, Transform t)
    {
        var p = k.P;
        k.Mesh(t, "Flesh", MeshKind.Sphere, new(-0.08f, 0.01f, 0.12f), new(0.26f, 0.13f, 0.19f), p.Fabric);
        k.Mesh(t, "Bone", MeshKind.Cylinder, new(0f, 0f, 0f), new(0.035f, 0.16f, 0.035f), p.White, Geometry.Roll(70f));
        k.Mesh(t, "Knob", MeshKind.Sphere, new(0.07f, -0.025f, -0.01f), new(0.05f, 0.05f, 0.05f), p.White);
        RightHand(k, t);
        LeftHand(k, t);
    }

    private static string[] DistinctModels()
    {
        var names = new List<string>();
        foreach (var entry in ItemCatalogue.Entries)
        {
            if (entry.HandModel.Length > 0 && !names.Contains(entry.HandModel))
            {
                names.Add(entry.HandModel);
            }
        }

        return [.. names];
    }

    private static ItemEntry FirstWithModel(string model) => Array.Find(ItemCatalogue.Entries, e => e.HandModel == model)!;

    /// <summary>A key held up by its bow, its face towards the eyes, with a coloured tag.</summary>
    private static void Key(Parts k, Transform t, Material colour)
    {
        k.Mesh(t, "Bow", MeshKind.Torus, new(0f, 0.035f, 0f), new(0.045f, 0.016f, 0.045f), colour, Geometry.Pitch(90f));
        k.Box(t, "Shaft", new(0f, 0.095f, 0f), new(0.01f, 0.08f, 0.006f), k.P.Metal);
        k.Box(t, "Bit", new(0.012f, 0.125f, 0f), new(0.018f, 0.016f, 0.006f), k.P.Metal);
        k.Box(t, "Tag", new(-0.03f, 0.0f, 0f), new(0.03f, 0.04f, 0.006f), colour, Geometry.Roll(20f));
        RightHand(k, t);
    }

    /// <summary>A right fist at the grip and the forearm in its sleeve, running back and down out of view.</summary>
    private static void RightHand(Parts k, Transform t) => Hand(k, t, "Hand", Vector3.Zero, 1f);

    private static void LeftHand(Parts k, Transform t) => Hand(k, t, "HandLeft", LeftGrip, -1f);

    private static void Hand(Parts k, Transform t, string part, Vector3 grip, float side)
    {
        k.Mesh(t, part + "Fist", MeshKind.Sphere, grip + new Vector3(0.005f * side, -0.005f, -0.01f), new(0.075f, 0.07f, 0.095f), k.Skin);
        k.Box(t, part + "Thumb", grip + new Vector3(-0.03f * side, 0.02f, 0.015f), new(0.022f, 0.022f, 0.045f), k.Skin, Geometry.Yaw(-20f * side));
        var toElbow = Vector3.Normalize(new Vector3(0.07f * side, -0.16f, -0.3f));
        var along = FromUp(toElbow);
        k.Mesh(t, part + "Wrist", MeshKind.Cylinder, grip + toElbow * 0.08f, new(0.06f, 0.08f, 0.06f), k.Skin, along);
        k.Mesh(t, part + "Sleeve", MeshKind.Cylinder, grip + toElbow * 0.3f, new(0.09f, 0.38f, 0.09f), k.Sleeve, along);
    }

    /// <summary>The turn that carries +Y onto <paramref name="direction"/> (a unit vector).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float sin = axis.Length();
        if (sin < 1e-5f)
        {
            return direction.Y >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        float angle = MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis / sin, angle);
    }

    /// <summary>What one build of the models shares: the scene, the palette and the hand materials.</summary>
    public sealed class Parts
    {
        internal Parts(Scene scene, Palette palette)
        {
            Scene = scene;
            P = palette;
        }

        public Scene Scene { get; }

        public Palette P { get; }

        public Material Skin { get; } = new(new Color(0.82f, 0.62f, 0.5f));

        public Material Sleeve { get; } = new(new Color(0.16f, 0.2f, 0.26f), "fabric");

        // A lit screen reads in the dark house.
        public Material Screen { get; } = new(new Color(0.05f, 0.12f, 0.08f)) { Emission = new Color(0.04f, 0.12f, 0.06f) };

        public void Box(Transform parent, string part, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
            Mesh(parent, part, MeshKind.Box, centre, size, material, rotation);

        public void Mesh(Transform parent, string part, MeshKind mesh, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
            Geometry.Part(Scene, parent, Prefix(parent) + "_" + part, mesh, centre, size, material, rotation);

        public Transform Empty(Transform parent, string part, Vector3 position, Quaternion rotation)
        {
            var go = Scene.CreateObject(Prefix(parent) + "_" + part, parent);
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
            return go.Transform;
        }

        // Parts are named after their model ("FPS_saw_Blade"), also inside a sub-group.
        private static string Prefix(Transform parent)
        {
            var t = parent;
            while (t.Parent is not null && t.Parent.GameObject.Name != "FPSHand2")
            {
                t = t.Parent;
            }

            return t.GameObject.Name;
        }
    }
}
