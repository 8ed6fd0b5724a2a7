using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.BadEnd;

/// <summary>
/// Builds the scene "badend": both bad endings of a Hard run, of which <see cref="State.VariblesGlobal.BadEndNumber"/>
/// keeps one (0 the grandmother's, 1 the grandfather's; the other's cast removes itself). The grandmother's ending
/// drags the player's eyes 35 units along the yard path behind the house to where she waits by the shed; the
/// grandfather's drags them back down the lane by the barn, where his dogs come running up the lane.
/// </summary>
public static class BadEndBuilder
{
    public const string SceneName = "badend";

    public const string GrannyRigName = "CameraBadEnd1";
    public const string GrandpaRigName = "CameraBadEnd2";
    public const string GrannyName = "GrandMa1";
    public const string GrandpaName = BadEndDog.GrandPaName;

    /// <summary>Where the grandmother's rig starts, lying on the path; it is dragged along +x.</summary>
    public static readonly Vector3 GrannyRigStart = new(-18f, 0.35f, 0f);

    /// <summary>Where she waits: a little beyond the end of the drag (the rig stops at x = 17).</summary>
    public static readonly Vector3 GrannyAt = new(19.2f, 0f, 0.3f);

    /// <summary>Where the grandfather's rig starts, lying in the lane; it is dragged along −z, looking back up the lane.</summary>
    public static readonly Vector3 GrandpaRigStart = new(40f, 0.35f, 0f);

    /// <summary>Where he stands when he drops the player (the rig stops at z = −9.6, just short of him).</summary>
    public static readonly Vector3 GrandpaAt = new(40.9f, 0f, -11.2f);

    /// <summary>The three dogs down the lane, in the order dog 1, dog 2, dog 3.</summary>
    public static readonly Vector3[] DogsAt = { new(39.2f, 0f, -25f), new(40.6f, 0f, -26f), new(42f, 0f, -25.5f) };

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    public static void Build(Scene scene)
    {
        scene.BackgroundColor = new Vector3(0.005f, 0.008f, 0.02f);
        scene.FogEnabled = true;
        scene.FogColor = new Vector3(0.01f, 0.012f, 0.03f);
        scene.FogDensity = 0.06f;
        scene.AmbientColor = new Vector3(0.07f, 0.07f, 0.1f);
        scene.Settings[NavSettings.SceneKey] = new NavSettings { CellSize = 0.3f, AgentRadius = 0.3f, AgentHeight = 1.0f, MaxStepHeight = 0.3f };

        // The panel's button label comes from the text table, filled before any other start of the first frame.
        scene.CreateObject("VariblesGlobalText").AddComponent<State.VariblesGlobalText>();
        var p = new Palette();
        Yard(scene, p);
        GrannyEnding(scene);
        GrandpaEnding(scene);
        UiBuilder.CreateCanvas(scene, PanelDeath.CanvasName);
        Effects.FPS.AddIfRequested(scene);
    }

    private static void Yard(Scene s, Palette p)
    {
        Geometry.Box(s, null, "Ground", new Vector3(12f, -0.1f, -12f), new Vector3(76f, 0.2f, 44f), p.Grass);

        // The path behind the house: its back wall to the south, the fence to the north, the shed at the far end.
        Geometry.Box(s, null, "Path", new Vector3(0f, 0.005f, 0f), new Vector3(44f, 0.01f, 2.4f), p.Concrete, Solid.None);
        Geometry.Box(s, null, "HouseBack", new Vector3(-2f, 2.5f, -4.2f), new Vector3(36f, 5f, 0.4f), p.Brick);
        Geometry.Box(s, null, "Fence", new Vector3(0f, 0.9f, 4f), new Vector3(46f, 1.8f, 0.1f), p.DarkWood);
        Geometry.Box(s, null, "Shed", new Vector3(23.5f, 1.6f, 0f), new Vector3(3f, 3.2f, 6f), p.DarkWood);
        for (int i = 0; i < 5; i++)
        {
            float x = -14f + (7f * i);
            Geometry.Mesh(s, null, "HouseWindow" + i, MeshKind.Box, new Vector3(x, 2.6f, -3.98f), new Vector3(1.1f, 1.3f, 0.05f), p.LampShade);
        }

        Fixtures.Lamp(s, null, "PathLamp1", new Vector3(-12f, 3f, -3.7f), new Color(1f, 0.72f, 0.42f), 10f, 1f, p.LampShade, hanging: false);
        Fixtures.Lamp(s, null, "PathLamp2", new Vector3(2f, 3f, -3.7f), new Color(1f, 0.72f, 0.42f), 10f, 1f, p.LampShade, hanging: false);
        Fixtures.Lamp(s, null, "ShedLamp", new Vector3(21.9f, 2.8f, 1.2f), new Color(1f, 0.55f, 0.3f), 8f, 1.1f, p.LampShade, hanging: false);
        Fixtures.Light(s, null, "Moon", new Vector3(5f, 30f, 10f), new Color(0.45f, 0.5f, 0.75f), 60f, 0.35f);

        // The lane by the barn: the barn wall to the west, a hedge to the east, open to the fields in the south.
        Geometry.Box(s, null, "BarnWall", new Vector3(37.4f, 2.2f, -12f), new Vector3(0.4f, 4.4f, 30f), p.Wood);
        Geometry.Box(s, null, "Hedge", new Vector3(44f, 1f, -12f), new Vector3(1f, 2f, 30f), p.Grass);
        Geometry.Box(s, null, "Gate", new Vector3(40.7f, 0.7f, 3.2f), new Vector3(6f, 1.4f, 0.1f), p.DarkWood);
        Fixtures.Lamp(s, null, "BarnLamp1", new Vector3(37.9f, 3f, -2f), new Color(1f, 0.72f, 0.42f), 10f, 1.1f, p.LampShade, hanging: false);
        Fixtures.Lamp(s, null, "BarnLamp2", new Vector3(38.2f, 3f, -12.5f), new Color(1f, 0.62f, 0.36f), 12f, 1.6f, p.LampShade, hanging: false);
        Fixtures.Lamp(s, null, "BarnLamp3", new Vector3(37.9f, 3f, -22f), new Color(0.8f, 0.55f, 0.4f), 11f, 1.2f, p.LampShade, hanging: false);
    }

    private static void GrannyEnding(Scene s)
    {
        var rig = Rig(s, GrannyRigName, GrannyRigStart, 90f);
        rig.AddComponent<chapter1granny1>();
        Geometry.Empty(s, null, chapter1granny1.LookTargetName, new Vector3(-15f, 0.9f, 0.2f));
        var granny = Characters.Grandmother(s, null, GrannyName, GrannyAt, -90f);
        granny.AddComponent<chapter1granny1granny>().Player = rig;
    }

    private static void GrandpaEnding(Scene s)
    {
        var rig = Rig(s, GrandpaRigName, GrandpaRigStart, 0f);
        rig.AddComponent<chapter1grandpa1>();
        Geometry.Empty(s, null, chapter1grandpa1.LookTargetName, GrandpaRigStart + new Vector3(0f, 0.45f, 3f));
        var grandpa = Characters.Grandfather(s, null, GrandpaName, GrandpaAt, 0f);
        grandpa.AddComponent<chapter1grandpa1grandpa>().Player = rig;

        Dog<chapter1dog1>(s, "Dog1", DogsAt[0]);
        Dog<chapter1dog2>(s, "Dog2", DogsAt[1]);
        Dog<chapter1dog3>(s, "Dog3", DogsAt[2]);
    }

    /// <summary>The player's eyes lying on the ground: a camera with the dragging sound and a small collider to land on.</summary>
    private static GameObject Rig(Scene s, string name, Vector3 at, float yaw)
    {
        var rig = Geometry.Empty(s, null, name, at, yaw);
        var cam = rig.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        cam.NearClip = 0.05f;
        cam.FarClip = 80f;
        rig.AddComponent<AudioListener>();
        var collider = rig.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        collider.IsKinematicMover = true;
        if (s.World.Audio.Clips.TryGet(Sound.SoundBank.BodyDrag, out var drag))
        {
            var source = rig.AddComponent<AudioSource>();
            source.Clip = drag;
            source.Loop = true;
            source.SpatialBlend = 0f;
            source.Volume = 0.8f;
            source.PlayOnAwake = true;
        }

        return rig;
    }

    private static void Dog<T>(Scene s, string name, Vector3 at)
        where T : BadEndDog, new()
    {
        var dog = Characters.Dog(s, null, name, at, 0f);
        var agent = dog.AddComponent<NavMeshAgent>();
        agent.Radius = 0.3f;
        agent.Height = 1f;
        agent.StoppingDistance = 1.2f;
        agent.Acceleration = 20f;
        dog.AddComponent<T>();
    }
}
