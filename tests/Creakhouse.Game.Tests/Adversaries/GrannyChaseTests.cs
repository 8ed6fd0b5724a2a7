/*
 * Drives the grandmother frame by frame in a GrannyRoom and checks her target, her state and the
 * clip she plays. Her state number is 0 on patrol, 1 while she searches, 2 while stunned, and 3
 * then 4 during a capture. Her target HumanMa.PositionGo and the VariblesGlobal fields are static,
 * so a test builds its room first, then changes them and runs frames before it reads the outcome.
 * A second is 64 frames of 1/64 s, which lets a test pin a change to a single frame.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandmother's chase after a lost sighting, her stun, and her giving up on a blocked way.</summary>
public sealed class GrannyChaseTests
{
    [Fact]
    public void AfterLosingSightSheKeepsToTheOldPointForASecondThenGoesToThePlayerSearchesFiveSecondsAndPatrols()
    {
        using var room = new GrannyRoom(sceneName: "game");
        var seenAt = new Vector3(0f, 0f, 6f);
        room.PutPlayer(seenAt);
        room.Advance(1);
        Assert.Equal(1, VariblesGlobal.MaSee);
        var oldPoint = HumanMa.PositionGo;

        // He slips away out of her sight.
        var gone = new Vector3(6f, 0f, 3f);
        // Hiding him as well as moving him keeps her from sighting him again at the new spot, so
        // the one-second countdown runs undisturbed.
        VariblesGlobal.PlayerHide = 1;
        room.PutPlayer(gone);
        var there = room.Body.Transform.Position;
        // 63 frames stop one short of the full second, and the single frame after them completes
        // it: 64 / 64 = 1 s.
        room.Advance(63);
        Assert.Equal(oldPoint, HumanMa.PositionGo);
        Assert.Equal(1, VariblesGlobal.MaSee);
        room.Advance(1);
        Assert.Equal(0, VariblesGlobal.MaSee);
        Assert.Equal(there, HumanMa.PositionGo);

        room.AdvanceUntil(() => room.Ma.CurrentState == 1, 10f);
        Assert.True(Vector3.Distance(there, room.Granny.Transform.Position) <= HumanMa.ArriveRange);
        double searchFrom = room.GameTime;
        room.Advance(1);
        Assert.Equal("search", room.Ma.Animation);
        room.AdvanceUntil(() => room.Ma.CurrentState != 1, 6f);
        // The tolerance can be this tight because 1/64 is exact in binary: five seconds are 320
        // frames with no rounding drift.
        Assert.Equal(5.0, room.GameTime - searchFrom, 1e-6);

        Assert.Equal(0, room.Ma.CurrentState);
        Assert.Contains(HumanMa.PositionGo, GrannyRoom.WaypointSpots);
        room.AdvanceSeconds(0.5f);
        Assert.Equal("walk", room.Ma.Animation);
    }

    [Fact]
    public void AChargeStunsHerForTwoMinutesAndASecondOneRestartsTheTime()
    {
        using var room = new GrannyRoom();
        room.Charge();
        Assert.Equal(2, room.Ma.CurrentState);
        Assert.Equal("die", room.Ma.Animation);

        // Running off a minute first makes the restart visible, since a timer that merely ran on
        // would now be far below the range checked next.
        room.AdvanceSeconds(60f);
        Assert.Equal(2, room.Ma.CurrentState);
        room.Charge();
        // Charge runs three frames once the ball is in her trigger, so up to 3/64 s may already be
        // gone from the new stun.
        Assert.InRange(room.Ma.StunTimeLeft, HumanMa.StunTime - (3 * GrannyRoom.Frame), HumanMa.StunTime);

        // Stunned, she does not see the player right in front of her.
        room.PutPlayer(new Vector3(0f, 0f, 1.5f));
        room.AdvanceSeconds(HumanMa.StunTime - 1f);
        Assert.Equal(2, room.Ma.CurrentState);
        Assert.Equal(0, VariblesGlobal.MaSee);
        // He hides before the last second so that she does not wake with a visible player 1.5
        // units in front of her.
        VariblesGlobal.PlayerHide = 1;
        room.AdvanceSeconds(1f);
        Assert.NotEqual(2, room.Ma.CurrentState);
        Assert.True(room.Ma.StunTimeLeft <= 0f);
    }

    [Fact]
    public void AChargeDuringTheCaptureChangesNothing()
    {
        using var room = new GrannyRoom();
        room.PutPlayer(new Vector3(0f, 0f, 1.5f));
        room.Advance(1);
        Assert.Equal(3, room.Ma.CurrentState);

        // Charge itself takes four frames, so this also needs state 3 to last longer than that;
        // the same holds for state 4 below.
        room.Charge();
        Assert.Equal(3, room.Ma.CurrentState);
        room.AdvanceUntil(() => room.Ma.CurrentState == 4, 2f);
        room.Charge();
        Assert.Equal(4, room.Ma.CurrentState);
        room.AdvanceUntil(() => room.Ma.CurrentState != 4, 5f);
        Assert.Equal(0, room.Ma.CurrentState);
        Assert.Equal(1, VariblesGlobal.Death);
    }

    // Seed 14 draws the blocked waypoint again at the first try; seed 3 draws another at once.
    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void BlockedByACarvedObstacleSheTakesAnotherWaypointAfterSixSecondsStill(int seed)
    {
        // A wall across the room with one doorway, which a carved obstacle closes; her first waypoint lies beyond it.
        using var room = new GrannyRoom(sceneName: "game", seed: seed, extra: scene =>
        {
            // Each wall is 13 wide, so they span x from -15 to -2 and from 2 to 15. The gap of 4
            // between them is just what the obstacle fills.
            Wall(scene, new Vector3(-8.5f, 1.5f, 8f), new Vector3(13f, 3f, 0.3f));
            Wall(scene, new Vector3(8.5f, 1.5f, 8f), new Vector3(13f, 3f, 0.3f));
            var block = scene.CreateObject("Barricade");
            block.Transform.Position = new Vector3(0f, 1f, 8f);
            var obstacle = block.AddComponent<NavMeshObstacle>();
            obstacle.Size = new Vector3(4f, 2f, 0.6f);
            obstacle.Carve = true;
        });
        var first = HumanMa.PositionGo;
        Assert.Equal(GrannyRoom.WaypointSpots[0], first);

        double lastMoved = room.GameTime;
        var last = room.Granny.Transform.Position;
        // AdvanceUntil calls the condition before each frame, so it can double as a per-frame
        // probe that notes when she last moved.
        room.AdvanceUntil(
            () =>
            {
                var now = room.Granny.Transform.Position;
                if ((now - last).Length() >= HumanMa.StuckDistance)
                {
                    lastMoved = room.GameTime;
                }

                // Renewed on each call, so the stuck distance is compared with one frame's step
                // and not with the whole way walked.
                last = now;
                return HumanMa.PositionGo != first;
            },
            30f);

        Assert.Contains(HumanMa.PositionGo, GrannyRoom.WaypointSpots);
        Assert.True(room.Granny.Transform.Position.Z < 8f, "She passed the barricade.");
        // The two spare frames leave no room for a second full wait, so even the seed that redraws
        // the blocked point must move on at once.
        Assert.InRange(room.GameTime - lastMoved, HumanMa.StuckTime, HumanMa.StuckTime + (2 * GrannyRoom.Frame));
        room.AdvanceSeconds(1f);
        Assert.Equal("walk", room.Ma.Animation);
    }

    [Theory]
    [InlineData("game", 0, 5)]
    [InlineData("game2", 2, 4)]
    [InlineData("granny", -1, 0)]
    public void SheSetsOutForTheScenesFirstWaypointAndDrawsAmongItsWaypointsOnly(string sceneName, int start, int count)
    {
        // The extra step runs while the scene is built, before the first frame. A scene with
        // waypoints replaces this target, and one without leaves it standing.
        using var room = new GrannyRoom(sceneName: sceneName, extra: _ => HumanMa.PositionGo = new Vector3(5f, 0f, 5f));
        var startPoint = start < 0 ? new Vector3(5f, 0f, 5f) : GrannyRoom.WaypointSpots[start];
        Assert.Equal(startPoint, HumanMa.PositionGo);

        var drawn = new HashSet<Vector3>();
        // With five points drawn evenly, the chance that 200 draws miss one is about 5 × 0.8^200,
        // which is negligible, so the whole set can be compared.
        for (int i = 0; i < 200; i++)
        {
            room.Ma.GeneratePosition();
            drawn.Add(HumanMa.PositionGo);
        }

        var expected = count == 0 ? new HashSet<Vector3> { startPoint } : GrannyRoom.WaypointSpots.Take(count).ToHashSet();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void WhileTheGameIsPausedSheStandsStill()
    {
        using var room = new GrannyRoom(sceneName: "game");
        room.AdvanceSeconds(1f);
        var at = room.Granny.Transform.Position;
        Assert.True(at.Length() > 0.5f, "She did not set off for her first waypoint.");

        VariblesGlobal.PauseGame = true;
        // AdvanceSeconds turns seconds into a count of frames, so 192 frames run here whatever the
        // pause does to game time.
        room.AdvanceSeconds(3f);
        Assert.True(Vector3.Distance(at, room.Granny.Transform.Position) < 0.1f, "She walked on while the game was paused.");

        VariblesGlobal.PauseGame = false;
        room.AdvanceSeconds(1f);
        Assert.True(Vector3.Distance(at, room.Granny.Transform.Position) > 1f, "She did not walk on after the pause.");
    }

    private static void Wall(Scene scene, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject("Partition");
        o.Transform.Position = centre;
        o.AddComponent<Engine.Physics.BoxCollider>().Size = size;
    }
}
