/*
 * Checks the grandfather, who stands guard at a post and leaves it only for an alarm or a
 * sighting, in a WatchRoom advanced frame by frame. An alarm or sighting moves HumanPa.PositionGo
 * to the player; he walks there, searches in state 1, and has the post as his target again. State
 * 2 is the stun, and CaptureSequence.AttackState begins a capture. HumanPa.State2, PositionGo and
 * CameraPosition are static, as are the VariblesGlobal fields, so tests set them after building
 * the room. CameraPosition is true while he is at his post.
 */
using System.Numerics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandfather at his post: staying there, answering the alarm, his sight by game mode, and his stun.</summary>
public sealed class HumanPaTests
{
    [Fact]
    public void Unbidden_he_stands_at_his_post_for_a_minute_idle_and_silent_with_the_marker_gone()
    {
        using var room = new WatchRoom();
        // The marker object only supplies the post's position: by now it is gone from the scene,
        // and he keeps the point in DefaultPosition.
        Assert.Null(room.Host.Find(HumanPa.PostName));
        Assert.Equal(WatchRoom.Post, room.Grandfather.DefaultPosition);

        float farthest = 0f;
        bool alwaysAtPost = true;
        // 60 × 64 frames are one minute. Each frame is checked, so a short stray that he corrects
        // himself would still show up in the farthest distance.
        for (int f = 0; f < 60 * 64; f++)
        {
            room.Advance(1);
            farthest = MathF.Max(farthest, room.FromPost);
            alwaysAtPost &= HumanPa.CameraPosition && room.Grandfather.State == 0;
        }

        Assert.True(farthest < 0.05f, $"he strayed {farthest} from his post");
        Assert.True(alwaysAtPost, "he left his post or his state 0 at some frame");
        Assert.Equal(HumanPa.Idle, room.Flag);
        Assert.Equal(0f, room.Grandfather.GetComponent<Creakhouse.Engine.Audio.AudioSource>()!.Volume);
        Assert.Equal(0, VariblesGlobal.PaSee);
        // Silence covers the log too: no line may come from him, from a capture or from his agent
        // during the minute.
        Assert.DoesNotContain(room.LogLines, l => l.Contains("HumanPa", StringComparison.Ordinal) || l.Contains("capture", StringComparison.OrdinalIgnoreCase) || l.Contains("NavMeshAgent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_camera_zone_sends_him_to_where_the_player_stood_he_searches_five_seconds_and_returns_to_his_post()
    {
        using var room = new WatchRoom();
        room.PutPlayer(WatchRoom.ZoneCentre with { Y = 0f });
        room.Advance(1);
        // State2 is the alarm request. It is back at 0 after the frame that took it, and the
        // player's position at that moment has become the target.
        Assert.Equal(0, HumanPa.State2);
        var alarmedAt = room.Player.Transform.Position;
        Assert.Equal(alarmedAt, HumanPa.PositionGo);

        // The player slips away into hiding; he goes to where the camera saw him all the same.
        VariblesGlobal.PlayerHide = 1;
        Assert.NotNull(room.RunUntil(() => !HumanPa.CameraPosition, 2f));
        Assert.Equal(HumanPa.Walk, room.Flag);
        Assert.Equal(1f, room.Grandfather.GetComponent<Creakhouse.Engine.Audio.AudioSource>()!.Volume);

        var reached = room.RunUntil(() => room.Grandfather.State == 1, 30f);
        Assert.NotNull(reached);
        // Height is left out because the alarm point is the position of the player's body, while
        // his own is measured at the feet.
        var flat = new Vector2(room.Feet.X - alarmedAt.X, room.Feet.Z - alarmedAt.Z);
        Assert.True(flat.Length() <= HumanPa.ArriveRadius + 0.1f, $"he searches {flat.Length()} from the alarm point");
        room.Advance(1);
        Assert.Equal(HumanPa.Search, room.Flag);
        // The added frame is the one run just above to let the search clip start. If RunUntil
        // gives null, the sum is null as well, so the check below still catches a search that
        // never ends.
        var searched = room.RunUntil(() => room.Grandfather.State != 1, 10f) + ExactFrames.Frame;
        Assert.NotNull(searched);
        Assert.InRange(searched.Value, HumanPa.SearchSeconds - 0.02f, HumanPa.SearchSeconds + 0.02f);
        Assert.Equal(WatchRoom.Post, HumanPa.PositionGo);

        var back = room.RunUntil(() => HumanPa.CameraPosition, 30f);
        Assert.NotNull(back);
        Assert.True(room.FromPost <= HumanPa.PostRadius);
        // Two more seconds show that he settles at the post and neither sets out again nor stays
        // in his walking clip.
        room.Run(2f);
        Assert.Equal((0, true, HumanPa.Idle), (room.Grandfather.State, HumanPa.CameraPosition, room.Flag));
        Assert.True(room.FromPost <= HumanPa.PostRadius);
    }

    [Fact]
    public void An_alarm_during_his_search_is_taken_but_the_search_still_ends_with_the_walk_back_to_his_post()
    {
        using var room = new WatchRoom();
        room.PutPlayer(WatchRoom.ZoneCentre with { Y = 0f });
        room.Advance(1);
        // Hidden from here on, the player cannot be sighted on the way, so the only things that
        // move the target are the alarm and the end of the search.
        VariblesGlobal.PlayerHide = 1;
        Assert.NotNull(room.RunUntil(() => room.Grandfather.State == 1, 30f));

        room.Run(1f);
        // Raises the alarm directly, without the camera zone. One second into a five-second
        // search, the request arrives well before the end.
        HumanPa.State2 = 1;
        room.Advance(1);
        Assert.Equal(0, HumanPa.State2);
        Assert.Equal(room.Player.Transform.Position, HumanPa.PositionGo);

        // About four seconds of the search are left. Its end puts the post back as the target, so
        // an alarm taken meanwhile does not send him out again.
        Assert.NotNull(room.RunUntil(() => room.Grandfather.State != 1, 5f));
        Assert.Equal(WatchRoom.Post, HumanPa.PositionGo);
    }

    [Fact]
    public void Sent_where_he_cannot_reach_he_stands_six_seconds_then_goes_back_to_his_post_without_a_search()
    {
        // A closed booth round the player's spot in the east room.
        var booth = new Vector3(10f, 0f, -10f);
        using var room = new WatchRoom(furnish: s =>
        {
            // Walls 6.2 long and 0.2 thick, set 3 from the middle, have their outer faces at 3.1,
            // which is also half their length. The corners therefore meet and leave no gap.
            WatchRoom.Box(s, "BoothN", booth + new Vector3(0f, 1.5f, 3f), new Vector3(6.2f, 3f, 0.2f));
            WatchRoom.Box(s, "BoothS", booth + new Vector3(0f, 1.5f, -3f), new Vector3(6.2f, 3f, 0.2f));
            WatchRoom.Box(s, "BoothE", booth + new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 6.2f));
            WatchRoom.Box(s, "BoothW", booth + new Vector3(-3f, 1.5f, 0f), new Vector3(0.2f, 3f, 6.2f));
        });
        HumanPa.State2 = 1;
        room.Advance(1);
        Assert.Equal(room.Player.Transform.Position, HumanPa.PositionGo);

        bool searched = false;
        float clock = 0f;
        float lastMoved = 0f;
        var last = room.Feet;
        var gaveUp = room.RunUntil(
            () =>
            {
                // Gathered on each call, because a search that began and ended between two later
                // checks would otherwise go unnoticed.
                searched |= room.Grandfather.State == 1;
                if (Vector3.Distance(last, room.Feet) >= 0.01f)
                {
                    lastMoved = clock;
                }

                last = room.Feet;
                // Adds one frame per call, which keeps lastMoved on the same scale as the time
                // RunUntil returns, so the two can be subtracted below.
                clock += ExactFrames.Frame;
                return HumanPa.PositionGo == WatchRoom.Post;
            },
            60f);
        Assert.NotNull(gaveUp);
        Assert.False(searched, "he searched short of the booth");
        // Measured from his last real movement, not from the alarm, since the walk to the booth
        // takes time of its own.
        Assert.InRange(gaveUp.Value - lastMoved, HumanPa.StuckSeconds - 0.05f, HumanPa.StuckSeconds + 0.1f);
        var flat = new Vector2(room.Feet.X - booth.X, room.Feet.Z - booth.Z);
        // He must have stopped outside the arrival radius; otherwise the walk would have ended by
        // arriving and not by being stuck.
        Assert.True(flat.Length() > HumanPa.ArriveRadius, $"he got {flat.Length()} from the booth's middle");

        Assert.NotNull(room.RunUntil(() => HumanPa.CameraPosition, 30f));
        Assert.False(searched);
    }

    [Theory]
    [InlineData(1, 150f, WatchRoom.SceneSpeed)]
    [InlineData(2, 180f, 3.8f)]
    [InlineData(3, 100f, 2.0f)]
    public void The_game_mode_sets_his_view_and_his_pace(int mode, float angle, float speed)
    {
        // Mode 1 leaves the scene's speed alone, while modes 2 and 3 set their own. The angle is a
        // half angle, counted from straight ahead to either side.
        using var room = new WatchRoom(mode);
        Assert.Equal((angle, speed), (room.Grandfather.AngleSee, room.Agent.Speed));
    }

    /// <summary>The player 8 units from him (beyond the 7 he notices in any direction), at an angle off his facing.</summary>
    [Theory]
    [InlineData(1, 140f, true)]
    [InlineData(1, 160f, false)]
    [InlineData(2, 170f, true)]
    [InlineData(2, 180f, false)]
    [InlineData(3, 95f, true)]
    [InlineData(3, 110f, false)]
    [InlineData(0, 0f, false)]
    public void He_sees_a_player_eight_units_away_only_within_his_view_half_angle(int mode, float degrees, bool seen)
    {
        // The cases lie on both sides of each mode's limit: 140 and 160 around 150, 95 and 110
        // around 100. In mode 2 the limit is 180, and a player directly behind is still unseen. In
        // mode 0 even one straight ahead is.
        using var room = new WatchRoom(mode);
        float rad = degrees * MathF.PI / 180f;

        // Facing +Z; to the east of him, on his side of the dividing wall.
        var at = WatchRoom.Post + new Vector3(MathF.Sin(rad) * 8f, 0f, MathF.Cos(rad) * 8f);
        // Sine gives the offset east and cosine the offset ahead. For 140 degrees that is about
        // 5.14 east and 6.13 behind him, which together make 8 units.
        room.PutPlayer(at);
        room.Advance(1);
        Assert.Equal(seen ? 1 : 0, VariblesGlobal.PaSee);
        // A sighting also makes the player his target, so the target differs from the post exactly
        // in the cases where he is seen.
        Assert.Equal(seen, !HumanPa.PositionGo.Equals(WatchRoom.Post));
    }

    [Fact]
    public void A_charge_stuns_him_for_200_seconds_in_place_and_a_second_charge_starts_the_200_again()
    {
        using var room = new WatchRoom();
        room.Shoot();
        Assert.Equal((2, HumanPa.Die), (room.Grandfather.State, room.Flag));
        float first = room.Grandfather.TimerDie;
        // TimerDie counts down from StunSeconds, and the half second of slack covers the frames
        // that Shoot itself runs.
        Assert.InRange(first, HumanPa.StunSeconds - 0.5f, HumanPa.StunSeconds);

        // Half of the 200 seconds pass before the second charge, so a timer that had not been
        // restarted would stand near 100 and fall out of the range below.
        room.Run(100f);
        Assert.Equal(2, room.Grandfather.State);
        room.Shoot();
        Assert.InRange(room.Grandfather.TimerDie, HumanPa.StunSeconds - 0.5f, HumanPa.StunSeconds);

        // A player right beside him is not seen while he lies stunned.
        room.PutPlayer(WatchRoom.Post + new Vector3(1.5f, 0f, 0f));
        var woke = room.RunUntil(() => room.Grandfather.State != 2, HumanPa.StunSeconds + 1f);
        Assert.NotNull(woke);
        // The clock of RunUntil starts after the shot and after the player has been placed. The
        // lower bound allows 0.5 s for the one and 1 s for the other: 200 - 1.5 = 198.5.
        Assert.InRange(woke.Value, HumanPa.StunSeconds - 0.5f - 1f, HumanPa.StunSeconds);
        Assert.True(room.FromPost < 0.05f, $"he was moved {room.FromPost} while stunned");
    }

    [Theory]
    [InlineData(1, "watch")]
    [InlineData(2, CaptureSequence.BadEndScene)]
    public void A_player_he_reaches_is_captured_for_five_seconds_counted_and_respawned_and_in_Hard_mode_the_run_ends(int mode, string sceneAfter)
    {
        using var room = new WatchRoom(mode);
        VariblesGlobal.SelectObject = "Pistol";
        room.PutPlayer(WatchRoom.Post + new Vector3(0f, 0f, 1.5f));
        // The capture has already begun when PutPlayer returns, so the five seconds below are
        // counted from about this moment.
        Assert.Equal(CaptureSequence.AttackState, room.Grandfather.State);
        Assert.True(room.Host.Find(CaptureProfile.Grandfather.CameraName)?.ActiveInHierarchy);

        var took = room.RunUntil(() => VariblesGlobal.Death == 1, 8f);
        Assert.NotNull(took);
        Assert.InRange(took.Value, 5f - 0.05f, 5f + 0.05f);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.Contains(CaptureProfile.KickSound, room.Sounds);
        Assert.Contains(CaptureProfile.DeadmanSound, room.Sounds);
        Assert.True(VariblesGlobal.ShowADinter, "the first capture asks for an interstitial");
        Assert.Equal(0, VariblesGlobal.PlayerHide);

        // Only a run that goes on has a respawn to check; in Hard mode the ending is recorded here
        // and its scene comes up within the next two frames.
        if (mode == 2)
        {
            Assert.Equal(1, VariblesGlobal.BadEndNumber);
        }
        else
        {
            var skull = room.Host.Find(CaptureSequence.SkullTextName)!.GetComponent<Creakhouse.Engine.UI.Text>()!;
            Assert.Equal("1", skull.Value);
            // Takes the height from the player himself, so that only his place on the floor is
            // compared with the spawn point.
            var spawn = WatchRoom.Spawn with { Y = room.Player.Transform.Position.Y };
            Assert.True(Vector3.Distance(spawn, room.Player.Transform.Position) < 0.1f, $"the player stands at {room.Player.Transform.Position}");
            Assert.True(room.FromPost < 0.05f, $"he stands {room.FromPost} from his post");
            // The camera is switched off again by now, so it has to be looked up among the
            // inactive objects as well.
            Assert.False(room.Host.World.FindIncludingInactive(CaptureProfile.Grandfather.CameraName)!.ActiveInHierarchy);
        }

        // The scene change is not immediate. These two frames let the bad ending load in mode 2
        // and show that mode 1 stays in the room.
        room.Advance(2);
        Assert.Equal(sceneAfter, room.SceneName);
        Assert.Equal(mode == 2 ? 1 : 0, VariblesGlobal.BadEndNumber);
    }

    /// <summary>Hidden in Classic mode, or in plain view in Ghost mode: standing right in front of him is safe.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_player_right_in_front_of_him_hidden_or_in_Ghost_mode_is_neither_seen_nor_captured(int mode, int hidden)
    {
        using var room = new WatchRoom(mode);
        VariblesGlobal.PlayerHide = hidden;
        // The same spot leads to a capture in the test above, so only the hiding or the mode can
        // make the difference here.
        room.PutPlayer(WatchRoom.Post + new Vector3(0f, 0f, 1.5f));
        room.Run(3f);
        Assert.Equal((0, 0, 0), (room.Grandfather.State, VariblesGlobal.PaSee, VariblesGlobal.Death));
        Assert.True(HumanPa.CameraPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wall_between_them_hides_the_player_even_within_seven_units(bool wall, bool seen)
    {
        // The case without the screen is the control: at 4 units he notices the player in any
        // direction, so the screen at 2.5 must be what hides him.
        using var room = new WatchRoom(furnish: s =>
        {
            if (wall)
            {
                WatchRoom.Box(s, "Screen", WatchRoom.Post + new Vector3(0f, 1.5f, 2.5f), new Vector3(3f, 3f, 0.2f));
            }
        });
        room.PutPlayer(WatchRoom.Post + new Vector3(0f, 0f, 4f));
        Assert.Equal(seen ? 1 : 0, VariblesGlobal.PaSee);
    }

    [Fact]
    public void A_charge_during_his_capture_changes_nothing()
    {
        using var room = new WatchRoom();
        room.PutPlayer(WatchRoom.Post + new Vector3(0f, 0f, 1.5f));
        Assert.Equal(CaptureSequence.AttackState, room.Grandfather.State);
        room.Shoot();
        Assert.NotEqual(2, room.Grandfather.State);
        // The capture has to run to its end after the charge, with the death counted and his state
        // back at 0, not merely avoid the stun.
        Assert.NotNull(room.RunUntil(() => VariblesGlobal.Death == 1, 6f));
        Assert.Equal(0, room.Grandfather.State);
    }

    [Fact]
    public void Walking_to_an_alarm_searching_there_and_walking_back_allocate_nothing_per_frame()
    {
        using var room = new WatchRoom();

        // Warm-up: one whole round, so the paths' lists have grown to their length.
        RoundTrip(room);
        // Without this check, a round cut short would leave part of the trip out of the
        // measurement and the zero would say less.
        Assert.True(HumanPa.CameraPosition, "he is not back at his post after the first round");

        long allocated = SteadyAllocation.Bytes(() => RoundTrip(room), windows: 3);
        Assert.True(HumanPa.CameraPosition, "he is not back at his post after a later round");
        Assert.Equal(0, allocated);
    }

    /// <summary>The player trips the camera, hides, and the grandfather goes there, searches and comes back.</summary>
    private static void RoundTrip(WatchRoom room)
    {
        VariblesGlobal.PlayerHide = 0;
        // Takes the player back to his starting spot first, because he is still in the zone after
        // an earlier round; each round then starts with a fresh entry.
        room.PutPlayer(WatchRoom.PlayerFeet);
        room.PutPlayer(WatchRoom.ZoneCentre with { Y = 0f });
        VariblesGlobal.PlayerHide = 1;
        // Long enough for the walk there, the five-second search and the walk back; the caller
        // confirms it by checking CameraPosition afterwards.
        room.Run(45f);
    }
}
