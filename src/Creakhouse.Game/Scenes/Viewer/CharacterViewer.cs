using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Kit.Geometry;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>
/// The scene "characters": the grandmother, the grandfather and the dog side by side on a bare floor in a dim room,
/// lit from above and in front, cycling through their animations (see <see cref="CharacterFlagCycle"/>).
/// </summary>
public static class CharacterViewer
{
    public const string SceneName = "characters";

    public const string Grandmother = "GrandMA";
    public const string Grandfather = "GrandPA";
    public const string Dog = "Dog";

    /// <summary>Where each model stands (on the floor, facing the camera at −Z).</summary>
    public static readonly Vector3 GrandmotherAt = new(-1.8f, 0f, 0f);
    public static readonly Vector3 GrandfatherAt = new(0f, 0f, 0f);
    public static readonly Vector3 DogAt = new(1.8f, 0f, 0f);

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    public static void Build(Scene scene)
    {
        Room(scene);
        Fixtures.Camera(scene, "Main Camera", new Vector3(0f, 1.35f, -4.2f), 4f, 0f, 60f);

        // Each faces the camera.
        var cycle = scene.CreateObject("CharacterFlagCycle").AddComponent<CharacterFlagCycle>();
        cycle.Add(Characters.Grandmother(scene, null, Grandmother, GrandmotherAt, 180f), dog: false);
        cycle.Add(Characters.Grandfather(scene, null, Grandfather, GrandfatherAt, 180f), dog: false);
        cycle.Add(Characters.Dog(scene, null, Dog, DogAt, 235f), dog: true);
    }

    /// <summary>The dim room the models stand in: floor, back wall at z = 3, warm light from above and in front, a cold rim behind.</summary>
    public static void Room(Scene scene)
    {
        scene.BackgroundColor = new Vector3(0.01f, 0.01f, 0.02f);
        scene.AmbientColor = new Vector3(0.1f, 0.1f, 0.13f);
        scene.FogEnabled = true;
        scene.FogColor = new Vector3(0.015f, 0.015f, 0.025f);
        scene.FogDensity = 0.05f;

        var p = new Palette();
        Box(scene, null, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f), p.Floorboards);
        Box(scene, null, "BackWall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.2f), p.Wallpaper);
        Fixtures.Light(scene, null, "KeyLight", new Vector3(-1.2f, 2.6f, -1.8f), new Color(1f, 0.82f, 0.6f), 9f, 1.3f);
        Fixtures.Light(scene, null, "DogLight", new Vector3(1.0f, 2.0f, -1.6f), new Color(0.9f, 0.8f, 0.7f), 6f, 1.3f);
        Fixtures.Light(scene, null, "RimLight", new Vector3(1.5f, 2.2f, 1.8f), new Color(0.4f, 0.5f, 0.9f), 6f, 0.9f);
    }
}
