using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Desktop.Scenes;

/// <summary>
/// The benchmarks' house (<see cref="NavBenchLevel"/>, about 1,500 static boxes on two floors) drawn and lit by 8
/// point lights in the rooms round the camera: the load the renderer is measured with.
/// </summary>
public static class BenchScene
{
    /// <summary>The ground-floor rooms that carry a light, round the camera's room.</summary>
    private static readonly int[] LitRooms = [0, 1, 2, 5, 6, 7, 10, 11];

    public static void Build(Scene scene)
    {
        scene.AmbientColor = new Vector3(0.12f, 0.11f, 0.13f);
        scene.FogDensity = 0.045f;
        var floor = Palette.Tex(1f, 0.95f, 0.9f, "wood", 0.5f);
        var wall = Palette.Tex(0.95f, 0.9f, 0.85f, "wallpaper", 0.6f);
        var step = Palette.Tex(0.75f, 0.6f, 0.5f, "wood", 1.2f);
        var furniture = Palette.Tex(0.9f, 0.8f, 0.65f, "wood", 1.4f);
        NavBenchLevel.Build(scene, part => part switch
        {
            "Floor" => floor,
            "Wall" => wall,
            "Step" => step,
            _ => furniture,
        });

        for (int i = 0; i < LitRooms.Length; i++)
        {
            var at = NavBenchLevel.RoomCenter(0, LitRooms[i]) + new Vector3(0f, 2.4f, 0f);
            var color = i % 3 == 0 ? new Color(1f, 0.75f, 0.5f) : new Color(0.85f, 0.85f, 0.8f);
            Fixtures.Light(scene, null, "Light" + i, at, color, 12f, 2.2f);
        }

        // On the free line through the room's middle, by its south doorway, looking down the room to the next one.
        var room = NavBenchLevel.RoomCenter(0, 6);
        Fixtures.Camera(scene, "Main Camera", room + new Vector3(0f, 1.65f, -6.5f), 6f, 15f, 70f);
    }
}
