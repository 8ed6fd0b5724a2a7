using Creakhouse.Engine.Mathematics;
using Creakhouse.Game.Hints;
using Creakhouse.Game.Level;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Player;

/// <summary>
/// The top right corner of chapter 1's screen holds the game mode's icon, the settings gear and, while a security
/// camera sees the player, the camera icon at its largest: none of them covers another.
/// </summary>
public sealed class HudCornerTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_mode_icon_the_gear_and_the_camera_icon_stand_apart(int gameMode)
    {
        var game = GameHarness.Start("game", gameMode: gameMode, adversaries: false, opening: false);
        game.Step(2);
        Hints.Volumes.PutInto(game, "Zone1_Hall");
        var camera = game.Find(HintsResources.IcoCameraName)!.GetComponent<IcoCamera>()!;
        camera.Size = IcoCamera.MaxSize;
        game.Step();

        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in new[] { GameLoad.IconFor(gameMode).Name!, IcoSetup.ObjectName, HintsResources.IcoCameraName })
        {
            var r = game.World.Ui.ScreenRectOf(game.Find(name)!);
            Assert.True(r.HasValue, $"\"{name}\" is not on screen");
            rects.Add((name, r!.Value));
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"\"{rects[i].Name}\" {rects[i].Rect} covers \"{rects[j].Name}\" {rects[j].Rect}");
            }
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
