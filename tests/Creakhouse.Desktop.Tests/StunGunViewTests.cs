/*
 * Plays a shot of the stun gun in chapter 1 and checks in real pictures that the flying charge can
 * be seen. The player is placed and turned by dragging the view, the gun is put in hand through
 * the static game variables, and the on-screen button fires it. Two pictures are then saved from
 * the same moment, with and without the charge, and compared around the pixel where it should
 * appear.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;
using Creakhouse.Game.StunGun;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: the stun gun in the hand with its fire button and counter, and a charge just fired glowing in the dark workshop.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StunGunViewTests
{
    // In the workshop in front of the workbench (plan 14.5, 4.1), looking west along the room at the hall wall.
    private static readonly Vector3 Feet = new(-87.5f + 14.5f, 0f, -100f + 4.1f);
    /// <summary>
    /// A heading in degrees measured from +Z towards +X, as Atan2(X, Z) gives it below, so -90
    /// looks along -X.
    /// </summary>
    private const float FacingWest = -90f;
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public StunGunViewTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_held_gun_shows_its_counter_and_its_charge_glows_in_flight()
    {
        using var window = new SceneShot(Width, Height, "stun gun", withControls: true);
        try
        {
            var host = window.BootChapter1();
            var body = host.Find("FPSController")!;
            body.Transform.Position = Feet + new Vector3(0f, 0.95f, 0f);
            // Lets the game run at the new place before the camera's direction is read.
            host.Step(5);
            var eye = host.World.ActiveCamera!.Transform;
            float yaw = MathUtil.DeltaAngle(MathF.Atan2(eye.Forward.X, eye.Forward.Z) * 180f / MathF.PI, FacingWest);
            // The drag is divided by the sensitivity so that the resulting turn equals the wanted
            // yaw whatever the setting: at a sensitivity of 0.5, a turn of 90 needs a drag of 180.
            host.DragLook(new Vector2(yaw / VariblesGlobal.Sensitivity, 0f), 24);
            // Three charges before the shot, so the 2 checked below shows that firing used exactly
            // one.
            VariblesGlobal.Ammo = 3;
            VariblesGlobal.SelectObject = "Pistol";
            host.Run(1);

            Assert.True(host.Click("IcoShoot"));

            // A tenth of a second later: half-way to the wall, which its light already shows.
            host.Step(6);
            var bullet = host.Find(IcoShoot.BulletPath);
            Assert.NotNull(bullet);
            Assert.Equal(2, VariblesGlobal.Ammo);

            string shot = Path.Combine(Path.GetTempPath(), "creakhouse-stun-gun.png");
            string without = Path.Combine(Path.GetTempPath(), $"creakhouse-stun-gun-bare-{Environment.ProcessId}.png");
            window.Save(host.World, shot);
            // No step runs between the two pictures, so the world stands still and the charge is
            // the difference between them.
            bullet.SetActive(false);
            window.Save(host.World, without);
            bullet.SetActive(true);
            _output.WriteLine($"screenshot of the stun gun with a charge in flight: {shot}");

            Assert.True(PngColours.Distinct(shot, 64) >= 32, "the picture is nearly one colour");
            var (x, y) = window.PixelOf(host.World.ActiveCamera!, bullet.Transform.Position);
            // The margin keeps the 7 by 7 square around the charge, three pixels to each side,
            // inside the picture: at x = 4 it covers columns 1 to 7.
            Assert.InRange(x, 4, Width - 5);
            Assert.InRange(y, 4, Height - 5);
            // The region is given as shares of the picture. The far edge is x + 4 because it
            // closes the square after pixel x + 3: for x = 640 it runs from 637 to 644, seven
            // pixels.
            var (glow, _) = PngRegion.Measure(shot, (x - 3) / (float)Width, (y - 3) / (float)Height, (x + 4) / (float)Width, (y + 4) / (float)Height);
            int differing = PngRegion.DifferingPixelsIn(shot, without, x - 3, y - 3, 7, 7);
            File.Delete(without);
            Assert.True(glow > 150, $"the charge at ({x}, {y}) is only {glow:0} bright");
            // Brightness alone could come from the lit wall behind, so most of the square must
            // also change when the charge is taken away.
            Assert.True(differing >= 30, $"only {differing} of 49 pixels at the charge ({x}, {y}) show it");
        }
        finally
        {
            VariblesGlobal.ResetToInitialValues();
            World.Current = null;
        }
    }
}
