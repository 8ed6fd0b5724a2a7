using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Endings;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: the car in the yard stands on bricks, and the wheels the player fits are drawn on it.</summary>
[Collection(GameStateCollection.Name)]
public class CarWheelsDrawTests
{
    private const int Width = 960;
    private const int Height = 540;

    // South-east of the car's nose (it faces the gate, south), low, looking back at it past the near (left) front wheel.
    private static readonly Vector3 Eye = new(-75.6f, 0.9f, -112.4f);

    private readonly ITestOutputHelper _output;

    public CarWheelsDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_fitted_front_wheels_show_on_the_car()
    {
        using var window = new SceneShot(Width, Height, "car wheels");
        try
        {
            var game = window.StartGame();
            var car = game.Find("Car")!;
            var left = game.World.FindIncludingInactive(ActionCar.LeftWheelName)!;
            var camera = game.World.ActiveCamera!;
            string bare = Path.Combine(Path.GetTempPath(), $"creakhouse-car-bare-{Environment.ProcessId}.png");
            string fitted = Path.Combine(Path.GetTempPath(), "creakhouse-car-wheels.png");
            Aim(camera.Transform, car.Transform.Position + new Vector3(0f, 0.6f, -1f));
            window.Save(game.World, bare);

            foreach (var item in new[] { "gm_wheel1", "gm_wheel2" })
            {
                game.Find(item)!.GetComponent<ItemPickup>()!.TakeObject();
                game.Step(2);
                car.GetComponent<ActionCar>()!.TakeObject();
                game.Step(2);
            }

            Assert.Equal(2, VariblesGlobal.carKoleso);
            Aim(camera.Transform, car.Transform.Position + new Vector3(0f, 0.6f, -1f));
            window.Save(game.World, fitted);
            _output.WriteLine($"screenshot of the car with its wheels: {fitted}");

            // The near tyre's outer face, where nothing of the car stands in front of it.
            var face = left.Transform.Position - (car.Transform.Right * 0.1f);
            var (x, y) = window.PixelOf(camera, face);
            Assert.InRange(x, 4, Width - 5);
            Assert.InRange(y, 4, Height - 5);
            int differing = PngRegion.DifferingPixelsIn(fitted, bare, x - 4, y - 4, 9, 9);
            Assert.True(differing > 40, $"only {differing} of 81 pixels changed where the near front wheel is drawn ({x}, {y})");

            File.Delete(bare);
        }
        finally
        {
            VariblesGlobal.ResetToInitialValues();
        }
    }

    private static void Aim(Transform camera, Vector3 at)
    {
        camera.Position = Eye;
        var to = at - Eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        camera.Rotation = Engine.Mathematics.Rotation.Euler(pitch, yaw, 0f);
    }
}
