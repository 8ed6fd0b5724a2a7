using System.Numerics;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window, in chapter 1: the mouse-look crosshair is dim over a door beyond its reach and ringed over the map
/// within reach, and a padlock shows beside it after a tap met a lock.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AimMarkDrawTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public AimMarkDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_crosshair_rings_only_what_a_tap_would_reach_and_shows_the_padlock_after_a_locked_tap()
    {
        using var window = new SceneShot(Width, Height, "aim mark");
        var centre = new Vector2(Width * 0.5f, Height * 0.5f);
        var mark = new AimMark();
        string bare = Path.Combine(Path.GetTempPath(), $"creakhouse-aim-bare-{Environment.ProcessId}.png");
        try
        {
            var game = window.StartGame();
            TapAim.Reset();

            // From where the run starts, the main room's door is beyond a door's reach.
            Assert.True(game.LookAt("doorMainRoom"));
            Assert.Equal(TapAimKind.OutOfReach, TapAim.At(game.World, centre).Kind);
            string far = Shot(window, game.World, mark, "far", bare);
            Assert.True(Differing(far, bare, Cross) > 10, "no crosshair drawn over the door out of reach");
            Assert.Equal(0, Differing(far, bare, Ring));
            Assert.Equal(0, Differing(far, bare, Padlock));

            // A step from the map on its table, aiming at it: within the items' reach.
            Assert.True(game.Approach("gm_map", 1.2f));
            Assert.True(game.LookAt("gm_map"));
            Assert.Equal(TapAimKind.InReach, TapAim.At(game.World, centre).Kind);
            string near = Shot(window, game.World, mark, "near", bare);
            Assert.True(Differing(near, bare, Ring) >= 6, "no ring round the crosshair over the map within reach");
            Assert.Equal(0, Differing(near, bare, Padlock));

            // A tap that met a lock: the padlock beside the crosshair, in its amber.
            TapAim.NoteLockedTap();
            string locked = Shot(window, game.World, mark, "locked", bare);
            Assert.True(Differing(locked, bare, Padlock) >= 12, "no padlock after a tap on a lock");
            var (r, _, b) = PngRegion.Channels(locked, Padlock.X / (float)Width, Padlock.Y / (float)Height, (Padlock.X + Padlock.W) / (float)Width, (Padlock.Y + Padlock.H) / (float)Height);
            Assert.True(r > 180 && b < 130, $"the padlock is not amber: red {r:0}, blue {b:0}");
        }
        finally
        {
            File.Delete(bare);
            TapAim.Reset();
            World.Current = null;
            VariblesGlobal.ResetToInitialValues();
        }
    }

    // Pixel boxes (from the top left) round the centre at 1280 × 720: an arm of the cross; the ring where it crosses
    // the diagonal, clear of the arms; the padlock's body left of its keyhole.
    private static (int X, int Y, int W, int H) Cross => ((Width / 2) + 6, (Height / 2) - 1, 6, 3);

    private static (int X, int Y, int W, int H) Ring => ((Width / 2) + 11, (Height / 2) - 13, 3, 3);

    private static (int X, int Y, int W, int H) Padlock => ((Width / 2) + (int)AimMark.PadlockOffset.X - 6, (Height / 2) + (int)AimMark.PadlockOffset.Y + 1, 4, 4);

    // The view with the mark over it at PATH, and the same view without it at BARE.
    private string Shot(SceneShot window, World world, AimMark mark, string name, string bare)
    {
        string path = Path.Combine(Path.GetTempPath(), $"creakhouse-aim-{name}.png");
        window.Save(world, bare);
        window.Save(world, path, overlay: () => mark.Draw(world, Width, Height, mouseLook: true));
        _output.WriteLine($"screenshot of the aim mark ({name}): {path}");
        return path;
    }

    private static int Differing(string a, string b, (int X, int Y, int W, int H) box) => PngRegion.DifferingPixelsIn(a, b, box.X, box.Y, box.W, box.H);
}
