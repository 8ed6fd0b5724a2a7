using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Kit.Geometry;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The night behind the menus: the old couple's house across a misty field under a pale moon, a failing lamp over
/// its porch, one lit window, bare trees and a leaning fence. The camera looks along +Z from the field.
/// </summary>
public static class MenuBackdrop
{
    public const string CameraName = "Main Camera";
    public const string PorchLampName = "PorchLamp";

    /// <summary>Where the camera stands and how wide it sees (vertical degrees); the menus' models are placed through it.</summary>
    public static readonly Vector3 CameraAt = new(0f, 1.45f, -6f);
    public const float FieldOfView = 50f;

    private static readonly Vector3 FogColour = new(0.045f, 0.05f, 0.07f);

    /// <summary>Builds the night; <paramref name="houseX"/> shifts the house sideways so the menus' panels leave it in view.</summary>
    public static void Build(Scene scene, float houseX)
    {
        scene.BackgroundColor = FogColour;
        scene.AmbientColor = new Vector3(0.09f, 0.1f, 0.14f);
        scene.FogEnabled = true;
        scene.FogColor = FogColour;
        scene.FogDensity = 0.026f;

        var p = new Palette();
        var darkGrass = Palette.Tex(0.07f, 0.1f, 0.06f, "grass", 0.3f);
        var boards = Palette.Tex(0.36f, 0.3f, 0.25f, "wood", 0.6f);
        var roof = Palette.Tex(0.2f, 0.12f, 0.1f, "wood", 0.5f);
        var bark = Palette.Tex(0.12f, 0.1f, 0.09f, "wood", 2f);
        var litWindow = new Material(new Color(1f, 0.72f, 0.36f)) { Emission = new Color(0.9f, 0.55f, 0.25f), Unlit = true };
        var darkWindow = Palette.Plain(0.02f, 0.02f, 0.03f);
        var bulb = new Material(new Color(1f, 0.8f, 0.5f)) { Emission = new Color(1f, 0.75f, 0.45f), Unlit = true };

        Fixtures.Camera(scene, CameraName, CameraAt, -3f, 0f, FieldOfView, 140f);
        Box(scene, null, "Field", new Vector3(0f, -0.1f, 30f), new Vector3(120f, 0.2f, 90f), darkGrass, Solid.None);

        // The house: two floors of weathered boards, a steep roof, a chimney and a porch.
        var house = Empty(scene, null, "House", new Vector3(houseX, 0f, 24f), -12f).Transform;
        Box(scene, house, "House_Body", new Vector3(0f, 3f, 0f), new Vector3(11f, 6f, 7f), boards, Solid.None);
        Box(scene, house, "House_RoofL", new Vector3(-2.75f, 8.2f, 0f), new Vector3(7.6f, 0.3f, 7.8f), roof, Solid.None, Roll(38.7f));
        Box(scene, house, "House_RoofR", new Vector3(2.75f, 8.2f, 0f), new Vector3(7.6f, 0.3f, 7.8f), roof, Solid.None, Roll(-38.7f));
        Gable(scene, house, boards, -3.3f);
        Gable(scene, house, boards, 3.3f);
        Box(scene, house, "House_Chimney", new Vector3(3.2f, 8.6f, 1.2f), new Vector3(0.9f, 2.6f, 0.9f), p.Brick, Solid.None);
        Box(scene, house, "House_Door", new Vector3(-1.5f, 1.1f, -3.52f), new Vector3(1.2f, 2.2f, 0.06f), p.Black, Solid.None);
        Box(scene, house, "House_PorchRoof", new Vector3(-1.5f, 2.7f, -4.4f), new Vector3(3.6f, 0.15f, 1.8f), roof, Solid.None, Pitch(-12f));
        Box(scene, house, "House_PorchPostL", new Vector3(-3.1f, 1.3f, -5.1f), new Vector3(0.15f, 2.6f, 0.15f), boards, Solid.None);
        Box(scene, house, "House_PorchPostR", new Vector3(0.1f, 1.3f, -5.1f), new Vector3(0.15f, 2.6f, 0.15f), boards, Solid.None);
        Box(scene, house, "House_Step", new Vector3(-1.5f, 0.15f, -4.6f), new Vector3(3.4f, 0.3f, 1.6f), boards, Solid.None);
        Box(scene, house, "House_WindowLit", new Vector3(2.6f, 4.3f, -3.52f), new Vector3(1.1f, 1.3f, 0.06f), litWindow, Solid.None);
        Box(scene, house, "House_WindowBarV", new Vector3(2.6f, 4.3f, -3.56f), new Vector3(0.08f, 1.3f, 0.03f), p.Black, Solid.None);
        Box(scene, house, "House_WindowBarH", new Vector3(2.6f, 4.45f, -3.56f), new Vector3(1.1f, 0.08f, 0.03f), p.Black, Solid.None);
        Box(scene, house, "House_WindowUp", new Vector3(-2.6f, 4.3f, -3.52f), new Vector3(1.1f, 1.3f, 0.06f), darkWindow, Solid.None);
        Box(scene, house, "House_WindowDown", new Vector3(2.6f, 1.5f, -3.52f), new Vector3(1.1f, 1.3f, 0.06f), darkWindow, Solid.None);
        Box(scene, house, "House_WindowAttic", new Vector3(0f, 7.0f, -3.45f), new Vector3(0.7f, 0.7f, 0.06f), darkWindow, Solid.None);
        Fixtures.Light(scene, house, "WindowGlow", new Vector3(2.6f, 4.2f, -4.6f), new Color(1f, 0.6f, 0.3f), 6f, 1.2f);

        var lamp = Fixtures.Lamp(scene, house, PorchLampName, new Vector3(-1.5f, 2.35f, -4.3f), new Color(1f, 0.74f, 0.42f), 9f, 2.4f, bulb);
        Mesh(scene, lamp.Transform, PorchLampName + "_Glow", MeshKind.Sphere, new Vector3(0f, -0.1f, 0f), new Vector3(0.28f, 0.28f, 0.28f), bulb);
        var flicker = lamp.AddComponent<LightFlicker>();
        flicker.BaseIntensity = 2.4f;
        flicker.Bulb = bulb;

        // The moon, high behind the house, and its cold light over the field.
        Mesh(scene, null, "Moon", MeshKind.Sphere, new Vector3(houseX - 13f, 16f, 48f), new Vector3(3.6f, 3.6f, 3.6f), p.Moon);
        Fixtures.Light(scene, null, "Moonlight", new Vector3(houseX + 5f, 12f, 14f), new Color(0.55f, 0.62f, 0.85f), 30f, 1.6f);

        // On whoever stands in the field: a cold light from the front, a dim red one from the side.
        Fixtures.Light(scene, null, "FrontLight", new Vector3(-1f, 3.4f, -5f), new Color(0.7f, 0.74f, 0.85f), 12f, 2.3f);
        Fixtures.Light(scene, null, "RedLight", new Vector3(6f, 1.8f, -1.5f), new Color(0.85f, 0.18f, 0.12f), 8f, 1.3f);

        Tree(scene, bark, "TreeA", new Vector3(houseX - 11f, 0f, 18f), 7.5f, 20f);
        Tree(scene, bark, "TreeB", new Vector3(houseX + 10.5f, 0f, 14f), 6f, 140f);
        Tree(scene, bark, "TreeC", new Vector3(houseX - 20f, 0f, 30f), 9f, 75f);
        Tree(scene, bark, "TreeD", new Vector3(houseX + 19f, 0f, 34f), 8.5f, 200f);

        for (int i = 0; i < 14; i++)
        {
            float x = houseX - 13f + (i * 2f);
            float lean = ((i * 37) % 11) - 5f;
            Box(scene, null, "FencePost" + i, new Vector3(x, 0.6f, 12f), new Vector3(0.12f, 1.2f, 0.12f), bark, Solid.None, Roll(lean));
        }

        Ambience(scene);
        Box(scene, null, "FenceRail", new Vector3(houseX, 0.85f, 12f), new Vector3(26f, 0.08f, 0.06f), bark, Solid.None, Roll(1.5f));
    }

    /// <summary>
    /// The triangle of wall under the roof's ends: a square turned on its corner and stretched by its parent to the
    /// roof's width and rise; its lower half lies inside the walls.
    /// </summary>
    private static void Gable(Scene scene, Transform house, Material boards, float z)
    {
        var frame = Empty(scene, house, "House_Gable" + (z < 0f ? "Front" : "Back"), new Vector3(0f, 6f, z));
        frame.Transform.LocalScale = new Vector3(7.78f, 6.22f, 0.2f);
        Mesh(scene, frame.Transform, frame.Name + "_Wall", MeshKind.Box, Vector3.Zero, Vector3.One, boards, Solid.None, Roll(45f));
    }

    /// <summary>The chapters' low drone and wind under the menus, quieter; a world without the sound bank goes without.</summary>
    private static void Ambience(Scene scene)
    {
        if (!scene.World.Audio.Clips.TryGet(Sound.SoundBank.AmbientDrone, out var drone))
        {
            return;
        }

        var source = scene.CreateObject("Ambience").AddComponent<Engine.Audio.AudioSource>();
        source.Clip = drone;
        source.Loop = true;
        source.Volume = 0.25f;
        source.SpatialBlend = 0f;
        source.PlayOnAwake = true;
    }

    /// <summary>A bare tree: a leaning trunk and three crooked limbs.</summary>
    private static void Tree(Scene scene, Material bark, string name, Vector3 foot, float height, float yaw)
    {
        var tree = Empty(scene, null, name, foot, yaw).Transform;
        Mesh(scene, tree, name + "_Trunk", MeshKind.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.35f, height, 0.35f), bark, Solid.None, Roll(4f));
        Mesh(scene, tree, name + "_Limb0", MeshKind.Cylinder, new Vector3(0.9f, height * 0.7f, 0f), new Vector3(0.14f, height * 0.4f, 0.14f), bark, Solid.None, Roll(-48f));
        Mesh(scene, tree, name + "_Limb1", MeshKind.Cylinder, new Vector3(-0.8f, height * 0.82f, 0.2f), new Vector3(0.12f, height * 0.32f, 0.12f), bark, Solid.None, Roll(42f));
        Mesh(scene, tree, name + "_Limb2", MeshKind.Cylinder, new Vector3(0.1f, height * 0.9f, -0.6f), new Vector3(0.1f, height * 0.28f, 0.1f), bark, Solid.None, Pitch(-38f));
    }
}
