/*
 * Enters a live camera zone and follows the icon it raises, first its size frame by frame, then
 * its lifetime. The size test drives World.Frame itself to choose the frame length, and its 4 s
 * end before the icon's five seconds are up, so one RectTransform serves for the whole loop.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Hints;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>The camera icon a live zone shows: it breathes between 140 and 180 canvas units and goes after a while.</summary>
public sealed class IcoCameraTests
{
    // Frame times from a fast machine to a long stall.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void The_icon_breathes_between_140_and_180_at_70_a_second(float frame)
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        Volumes.PutInto(game, "Zone2_Yard");
        var rect = game.Find(HintsResources.IcoCameraName)!.GetComponent<RectTransform>()!;

        var sizes = new List<float>();
        for (float t = 0f; t < 4f; t += frame)
        {
            game.World.Frame(frame);
            Assert.Equal(rect.SizeDelta.X, rect.SizeDelta.Y);
            sizes.Add(rect.SizeDelta.X);
        }

        // At 0.25 s a frame moves the size by 17.5 of the 40 units between the bounds, so a step
        // often would overshoot; even then no size may lie outside.
        Assert.All(sizes, s => Assert.InRange(s, IcoCamera.MinSize, IcoCamera.MaxSize));
        float step = IcoCamera.Speed * frame;
        Assert.InRange(sizes.Min(), IcoCamera.MinSize, IcoCamera.MinSize + step);
        Assert.InRange(sizes.Max(), IcoCamera.MaxSize - step, IcoCamera.MaxSize);

        // It grows at 70 units a second, and turns at each bound: up, down and up again in 4 s.
        Assert.Equal(step, sizes[2] - sizes[1], 2);
        int turns = 0;
        for (int i = 2; i < sizes.Count; i++)
        {
            if (MathF.Sign(sizes[i] - sizes[i - 1]) != MathF.Sign(sizes[i - 1] - sizes[i - 2]))
            {
                turns++;
            }
        }

        // One sweep takes 40 / 70 = 0.57 s, which makes about seven turns in 4 s. Stopping at each
        // bound would stretch a sweep to three frames of 0.25 s, too slow for six turns.
        Assert.InRange(turns, 6, 8);
    }

    [Fact]
    public void The_icon_goes_after_five_seconds_and_the_next_alarm_shows_a_new_one()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        var spawn = game.Player!.Transform.Position;
        Volumes.PutInto(game, "Zone1_Corridor");
        // 4.8 s and then 5.2 s bracket the five-second life.
        game.Run(4.8);
        Assert.NotNull(game.Find(HintsResources.IcoCameraName));
        game.Run(0.4);
        Assert.Null(game.Find(HintsResources.IcoCameraName));

        Volumes.PutAt(game, spawn);
        // Cleared so that the 1 checked below can only come from the new entry.
        HumanPa.State2 = 0;
        Volumes.PutInto(game, "Zone1_Corridor");
        Assert.Equal(1, HumanPa.State2);
        Assert.NotNull(game.Find(HintsResources.IcoCameraName));
    }
}
