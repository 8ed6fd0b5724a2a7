using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Endings;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.Final;

/// <summary>
/// Builds the scene "final", the escape from chapter 1: the car has just broken out through the yard gate and drives
/// off along the night road (world +x) past lamp posts, fences and firs, away from the grandparents' house. The camera
/// stands on the verge behind it and swings round after it; at the finish the win panel comes up. The panel itself is
/// <see cref="FinalPanels"/>.
/// </summary>
public static class FinalBuilder
{
    public const string SceneName = "final";
    public const string CarName = "bmwx5";
    public const string EngineName = trigger.EngineName;
    public const string CameraName = "CameraFinish";
    public const string FinishName = "trigger";

    /// <summary>The car's speed when the scene starts, units a second.</summary>
    public const float StartSpeed = 4f;

    /// <summary>Where the car starts: on the right-hand lane just past the gate.</summary>
    public static readonly Vector3 CarStart = new(0f, 0f, -1.7f);

    /// <summary>Where the camera stands (on the verge behind the car) and its yaw at first, looking at the house and the car.</summary>
    public static readonly Vector3 CameraAt = new(-8f, 1.7f, -4.8f);

    public const float CameraStartYaw = 50f;

    /// <summary>The near end of the finish volume along x: the car gets there a little over 7 s after the start.</summary>
    public const float FinishX = 110f;

    private const float RoadHalfWidth = 3.5f;
    private const float RoadFrom = -80f;
    private const float RoadTo = 700f;

    /// <summary>How far the lamp posts go; beyond it the road is one dark piece.</summary>
    private const float LitTo = 360f;

    private const float PieceLength = 10f;

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    public static void Build(Scene scene)
    {
        // Night: a blue-black sky and a thin fog that swallows the road's far end.
        scene.BackgroundColor = new Vector3(0.03f, 0.04f, 0.08f);
        scene.FogEnabled = true;
        scene.FogColor = new Vector3(0.045f, 0.055f, 0.1f);
        scene.FogDensity = 0.016f;
        scene.AmbientColor = new Vector3(0.15f, 0.15f, 0.2f);

        // The panels' words come from the text table, filled before any other start of the first frame.
        scene.CreateObject("VariblesGlobalText").AddComponent<State.VariblesGlobalText>();
        var p = new Palette();
        Road(scene, p);
        Roadside(scene, p);
        House(scene, p);
        Car(scene, p);
        Finish(scene);
        CameraRig(scene);
        FinalPanels.Build(scene);
        Effects.FPS.AddIfRequested(scene);
    }

    private static void Road(Scene s, Palette p)
    {
        var asphalt = Palette.Tex(0.2f, 0.2f, 0.22f, "concrete", 0.4f);
        var paint = new Material(new Color(0.85f, 0.85f, 0.78f));
        float length = RoadTo - RoadFrom;
        float mid = (RoadFrom + RoadTo) * 0.5f;

        // The road and the verges along it in short pieces, so that each is lit by the lamps that stand by it.
        int piece = 0;
        for (float x = RoadFrom; x < LitTo; x += PieceLength)
        {
            float cx = x + (PieceLength * 0.5f);
            Geometry.Mesh(s, null, $"Road{piece}", MeshKind.Box, new Vector3(cx, 0.005f, 0f), new Vector3(PieceLength, 0.02f, RoadHalfWidth * 2f), asphalt);
            Geometry.Mesh(s, null, $"VergeN{piece}", MeshKind.Box, new Vector3(cx, -0.1f, RoadHalfWidth + 8f), new Vector3(PieceLength, 0.2f, 16f), p.Grass);
            Geometry.Mesh(s, null, $"VergeS{piece}", MeshKind.Box, new Vector3(cx, -0.1f, -RoadHalfWidth - 8f), new Vector3(PieceLength, 0.2f, 16f), p.Grass);
            piece++;
        }

        float farMid = (LitTo + RoadTo) * 0.5f;
        Geometry.Mesh(s, null, "RoadFar", MeshKind.Box, new Vector3(farMid, 0.005f, 0f), new Vector3(RoadTo - LitTo, 0.02f, RoadHalfWidth * 2f), asphalt);
        Geometry.Mesh(s, null, "FieldsN", MeshKind.Box, new Vector3(mid, -0.12f, 50f), new Vector3(length, 0.2f, 60f), p.Grass);
        Geometry.Mesh(s, null, "FieldsS", MeshKind.Box, new Vector3(mid, -0.12f, -50f), new Vector3(length, 0.2f, 60f), p.Grass);
        Geometry.Mesh(s, null, "VergesFar", MeshKind.Box, new Vector3(farMid, -0.1f, 0f), new Vector3(RoadTo - LitTo, 0.2f, 40f), p.Grass);
        Geometry.Mesh(s, null, "RoadEdgeN", MeshKind.Box, new Vector3(mid, 0.02f, RoadHalfWidth - 0.25f), new Vector3(length, 0.01f, 0.12f), paint);
        Geometry.Mesh(s, null, "RoadEdgeS", MeshKind.Box, new Vector3(mid, 0.02f, -RoadHalfWidth + 0.25f), new Vector3(length, 0.01f, 0.12f), paint);
        int dash = 0;
        for (float x = RoadFrom + 2f; x < 400f; x += 8f)
        {
            Geometry.Mesh(s, null, $"RoadDash{dash++}", MeshKind.Box, new Vector3(x, 0.02f, 0f), new Vector3(3f, 0.01f, 0.15f), paint);
        }
    }

    private static void Roadside(Scene s, Palette p)
    {
        // Lamp posts along the north verge, their arms over the road; every one lights its stretch.
        var warm = new Color(1f, 0.78f, 0.5f);
        int lamp = 0;
        for (float x = -30f; x <= 330f; x += 30f)
        {
            Outdoors.LampPost(s, null, $"LampPost{lamp++}", new Vector3(x, 0f, RoadHalfWidth + 1.2f), 180f, warm, 20f, 3f, p);
        }

        for (float x = 0f; x <= 330f; x += 30f)
        {
            Outdoors.LampPost(s, null, $"LampPost{lamp++}", new Vector3(x, 0f, -RoadHalfWidth - 1.2f), 0f, warm, 20f, 2.6f, p);
        }

        // Field fences on both sides, the yard fence of the house with the gap the car broke through.
        Outdoors.FenceAlongX(s, null, "FieldFenceS", -60f, 260f, -9f, p, 4f);
        Outdoors.FenceAlongX(s, null, "FieldFenceN", 24f, 260f, 7f, p, 4f);
        Outdoors.FenceAlongX(s, null, "YardFenceW", -40f, -3f, 7f, p);
        Outdoors.FenceAlongX(s, null, "YardFenceE", 3.5f, 24f, 7f, p);

        // The wings of the gate, knocked flat onto the verge, and the crates the car went through.
        Geometry.Mesh(s, null, "GateWingL", MeshKind.Box, new Vector3(-1.6f, 0.06f, 4.6f), new Vector3(3f, 0.08f, 1.5f), p.Wood, rotation: Geometry.Yaw(-18f));
        Geometry.Mesh(s, null, "GateWingR", MeshKind.Box, new Vector3(2.2f, 0.25f, 5.2f), new Vector3(3f, 1.5f, 0.08f), p.Wood, rotation: Rotation.Euler(-70f, 25f, 0f));
        float[] boards = [6f, 2.6f, 30f, 8.5f, 3.1f, -50f, 11f, 2.2f, 75f, 9.5f, -4.4f, 10f, 13f, -5f, -35f];
        for (int i = 0; i < boards.Length; i += 3)
        {
            Geometry.Mesh(s, null, $"CrateBoard{i / 3}", MeshKind.Box, new Vector3(boards[i], 0.04f, boards[i + 1]), new Vector3(0.9f, 0.05f, 0.18f), p.Wood, rotation: Geometry.Yaw(boards[i + 2]));
        }

        Furniture.Crate(s, p, null, "CrateTipped", new Vector3(7.5f, 0f, 4.9f), 0.8f, Solid.None, 25f);

        // Firs and leafy trees behind the fences, placed the same every time.
        var r = new Random(11);
        int tree = 0;
        for (float x = -50f; x < 300f; x += 9f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float z = side * (13f + ((float)r.NextDouble() * 14f));
                float h = 6f + ((float)r.NextDouble() * 5f);
                var at = new Vector3(x + ((float)r.NextDouble() * 6f), 0f, z);
                if (side > 0 && at.X > -16f && at.X < 22f)
                {
                    // The house stands there.
                    continue;
                }

                if (r.Next(3) == 0)
                {
                    Outdoors.Tree(s, null, $"Tree{tree++}", at, h * 0.8f, p);
                }
                else
                {
                    Outdoors.Pine(s, null, $"Tree{tree++}", at, h, p);
                }
            }
        }

        // The moon over the road's far end, where the camera comes to rest.
        Geometry.Mesh(s, null, "Moon", MeshKind.Sphere, new Vector3(45f, 22f, 18f), new Vector3(3f, 3f, 3f), p.Moon);
        Fixtures.Light(s, null, "MoonLight", new Vector3(10f, 40f, 10f), new Color(0.4f, 0.46f, 0.7f), 90f, 0.45f);
    }

    /// <summary>The grandparents' house across the road, left behind: dark walls, a red roof, two windows still lit.</summary>
    private static void House(Scene s, Palette p)
    {
        var house = Geometry.Empty(s, null, "House", new Vector3(2f, 0f, 20f));
        var t = house.Transform;
        Geometry.Mesh(s, t, "House_Walls", MeshKind.Box, new Vector3(0f, 3f, 0f), new Vector3(22f, 6f, 12f), p.Plaster);
        Geometry.Mesh(s, t, "House_RoofS", MeshKind.Box, new Vector3(0f, 7.55f, -3.2f), new Vector3(23f, 0.3f, 7.6f), p.Roof, rotation: Geometry.Pitch(32f));
        Geometry.Mesh(s, t, "House_RoofN", MeshKind.Box, new Vector3(0f, 7.55f, 3.2f), new Vector3(23f, 0.3f, 7.6f), p.Roof, rotation: Geometry.Pitch(-32f));
        Geometry.Mesh(s, t, "House_Door", MeshKind.Box, new Vector3(-3f, 1.05f, -6.02f), new Vector3(1.2f, 2.1f, 0.05f), p.DarkWood);
        float[] windows = [-8f, 1.6f, 3f, 4.6f, 7f, 1.6f, -6f, 4.6f];
        for (int i = 0; i < windows.Length; i += 2)
        {
            bool lit = i is 2 or 4;
            Geometry.Mesh(s, t, $"House_Window{i / 2}", MeshKind.Box, new Vector3(windows[i], windows[i + 1], -6.03f), new Vector3(1.4f, 1.2f, 0.05f), lit ? p.LampShade : p.Glass);
        }

        Fixtures.Lamp(s, t, "House_PorchLamp", new Vector3(-3f, 2.6f, -6.3f), new Color(1f, 0.7f, 0.4f), 9f, 1.2f, p.LampShade, hanging: false);
    }

    /// <summary>The escaping car, facing +x: the body, the cabin, four wheels, headlights and tail lights, and its engine.</summary>
    private static void Car(Scene s, Palette p)
    {
        var car = Geometry.Empty(s, null, CarName, CarStart, 90f);
        car.Tag = trigger.ArrivalName;
        var t = car.Transform;
        Geometry.AddCollider(car, Solid.Mover, new Vector3(1.9f, 1.6f, 4.7f), new Vector3(0f, 0.8f, 0f));
        car.AddComponent<bmwx5>().Speed = StartSpeed;

        var paintwork = new Material(new Color(0.2f, 0.23f, 0.3f)) { Texture = "metal", TextureScale = 1f };
        var headlamp = new Material(new Color(1f, 0.96f, 0.8f)) { Emission = new Color(1f, 0.95f, 0.8f), Unlit = true };
        Geometry.Part(s, t, "Car_Body", MeshKind.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.75f, 4.7f), paintwork);
        Geometry.Part(s, t, "Car_Cabin", MeshKind.Box, new Vector3(0f, 1.42f, -0.25f), new Vector3(1.7f, 0.6f, 2.6f), paintwork);
        Geometry.Part(s, t, "Car_Windscreen", MeshKind.Box, new Vector3(0f, 1.42f, 1.06f), new Vector3(1.6f, 0.5f, 0.02f), p.Glass);
        Geometry.Part(s, t, "Car_RearWindow", MeshKind.Box, new Vector3(0f, 1.42f, -1.56f), new Vector3(1.6f, 0.5f, 0.02f), p.Glass);
        Geometry.Part(s, t, "Car_SideWindowL", MeshKind.Box, new Vector3(-0.86f, 1.42f, -0.25f), new Vector3(0.02f, 0.45f, 2.3f), p.Glass);
        Geometry.Part(s, t, "Car_SideWindowR", MeshKind.Box, new Vector3(0.86f, 1.42f, -0.25f), new Vector3(0.02f, 0.45f, 2.3f), p.Glass);
        Geometry.Part(s, t, "Car_HeadlightL", MeshKind.Box, new Vector3(-0.65f, 0.85f, 2.36f), new Vector3(0.4f, 0.16f, 0.02f), headlamp);
        Geometry.Part(s, t, "Car_HeadlightR", MeshKind.Box, new Vector3(0.65f, 0.85f, 2.36f), new Vector3(0.4f, 0.16f, 0.02f), headlamp);
        Geometry.Part(s, t, "Car_TailLightL", MeshKind.Box, new Vector3(-0.7f, 0.9f, -2.36f), new Vector3(0.38f, 0.14f, 0.02f), p.LampRed);
        Geometry.Part(s, t, "Car_TailLightR", MeshKind.Box, new Vector3(0.7f, 0.9f, -2.36f), new Vector3(0.38f, 0.14f, 0.02f), p.LampRed);
        Geometry.Part(s, t, "Car_Plate", MeshKind.Box, new Vector3(0f, 0.6f, -2.36f), new Vector3(0.5f, 0.12f, 0.02f), p.White);
        float[] wheels = [-0.95f, 1.5f, 0.95f, 1.5f, -0.95f, -1.5f, 0.95f, -1.5f];
        for (int i = 0; i < wheels.Length; i += 2)
        {
            Geometry.Part(s, t, $"Car_Wheel{i / 2}", MeshKind.Cylinder, new Vector3(wheels[i], 0.36f, wheels[i + 1]), new Vector3(0.72f, 0.24f, 0.72f), p.Rubber, Geometry.Roll(90f));
        }

        // The headlights throw their light on the road ahead; a red glow behind.
        Fixtures.Light(s, t, "Car_Beam", new Vector3(0f, 1f, 7f), new Color(1f, 0.94f, 0.78f), 16f, 1.6f);
        Fixtures.Light(s, t, "Car_TailGlow", new Vector3(0f, 0.9f, -3f), new Color(1f, 0.1f, 0.05f), 5f, 0.8f);

        var engine = Geometry.Empty(s, t, EngineName, new Vector3(0f, 0.7f, 1.6f));
        if (s.World.Audio.Clips.TryGet(Sound.SoundBank.CarEngine, out var clip))
        {
            var source = engine.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Volume = 1f;
            source.SpatialBlend = 0.6f;
            source.MaxDistance = 160f;
            source.PlayOnAwake = true;
        }
    }

    /// <summary>The finish volume across the road; its drawn box shows where it stands in the editor and is hidden when it starts.</summary>
    private static void Finish(Scene s)
    {
        var finish = Geometry.Mesh(s, null, FinishName, MeshKind.Box, new Vector3(FinishX + 5f, 1.5f, 0f), new Vector3(10f, 3f, RoadHalfWidth * 2f), new Material(new Color(0.2f, 0.9f, 0.2f, 0.4f)), Solid.Trigger, isStatic: false);
        finish.AddComponent<trigger>();
    }

    private static void CameraRig(Scene s)
    {
        var cam = Fixtures.Camera(s, CameraName, CameraAt, 0f, CameraStartYaw, 60f, 500f);
        cam.GameObject.AddComponent<AudioListener>();
        cam.GameObject.AddComponent<CameraFinish>().Angle = CameraFinish.SwingYaw;
    }
}
