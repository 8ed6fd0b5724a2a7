/*
 * Plays the start of the "game" scene frame by frame and checks the opening: who moves while it
 * runs, how the bars, titles and blood overlay behave, what clears them away and that a capture
 * does not bring them back. A test creates a CleanState, starts the harness and steps at least one
 * frame before it looks an object up. The actor or the black canvas being findable is taken as the
 * sign that the opening still runs, while overlay and deaths are read from the static
 * VariblesGlobal. The waiting loops have a limit in game time, so a stalled opening fails an
 * assertion instead of hanging the run.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Doors;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>Chapter 1 as the app opens it: the black bars, the title, the blood overlay and the grandfather walking out.</summary>
public sealed class Chapter1OpeningTests
{
    private const string Actor = "IntroGrandpa";
    /// <summary>
    /// Limit in seconds of game time, added up from HeadlessHost.FrameSeconds per step and so
    /// independent of how fast the machine runs. A loop that gets this far has failed to see the
    /// end.
    /// </summary>
    private const double Longest = 30;

    [Fact]
    public void In_classic_mode_the_grandmother_waits_at_her_post_until_the_opening_ends_then_sets_out()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1);
        game.Step();
        var her = game.Find("GrandMA")!;
        var start = her.Transform.Position;

        // The player stands still on the spawn point the whole opening: nobody comes for him while the bars are up.
        double time = 0;
        while (game.Find(OpeningResources.BlackCanvasName) is not null && time < Longest)
        {
            // The step comes before the distance check, so the very frame in which the canvas
            // vanishes is still covered: she has to be within 5 cm of her post there too.
            game.Step();
            time += HeadlessHost.FrameSeconds;
            Assert.True(Vector3.Distance(start, her.Transform.Position) < 0.05f, $"she left her post {time:0.0} s into the opening");
        }

        Assert.True(time < Longest, "the opening never ended");
        Assert.Equal(0, VariblesGlobal.Death);
        // These two seconds count from the frame in which the canvas went, so she has to start
        // promptly to be more than a metre away.
        game.Run(2.0);
        Assert.True(Vector3.Distance(start, her.Transform.Position) > 1f, "she did not set out once the opening ended");
    }

    [Fact]
    public void The_bars_slide_apart_the_title_shows_once_per_bar_and_all_goes_when_the_grandfather_reaches_the_bench()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 0);
        game.Step();

        var black = game.Find(OpeningResources.BlackCanvasName)!;
        Assert.Same(game.Find(PromoStart.CanvasName)!.Transform, black.Transform.Parent);
        var top = game.Find(OpeningResources.TopBarName)!.GetComponent<RectTransform>()!;
        var bottom = game.Find(OpeningResources.BottomBarName)!.GetComponent<RectTransform>()!;
        // Parametr tells the bars apart: 2 is the top one, which may only rise in the loop below,
        // and 1 the bottom one, which may only sink.
        Assert.Equal(2, top.GetComponent<CanvasBlack>()!.Parametr);
        Assert.Equal(1, bottom.GetComponent<CanvasBlack>()!.Parametr);
        Assert.Equal(36f, top.GetComponent<CanvasBlack>()!.Speed); // the harness's screen is 1080 high
        var (t, b) = (top.GetScreenRect(), bottom.GetScreenRect());
        Assert.True(t.X <= 0f && t.X + t.Width >= 1920f && b.X <= 0f && b.X + b.Width >= 1920f, $"the bars leave the sides open: {t}, {b}");
        // Y grows upwards here. The bottom bar starts at or below 0, its upper edge meets or
        // overlaps the lower edge of the top bar, and the top bar ends at or above 1080, so
        // together they leave no gap.
        Assert.True(b.Y <= 0f && b.Y + b.Height >= t.Y && t.Y + t.Height >= 1080f, $"the bars leave a strip of the view open: {t}, {b}");
        Assert.Equal(1, VariblesGlobal.tCanvasBlood);
        Assert.True(BloodShows(game), "the blood overlay does not show");

        // Not the watchman upstairs, nor anything that could be taken for an adversary.
        var actor = game.Find(Actor)!;
        Assert.NotEqual(HingedDoor.AdversaryTag, actor.Tag);
        Assert.Null(actor.GetComponent<HumanPa>());
        Assert.Null(actor.GetComponentInChildren<Collider>());
        // The playing grandfather is an object of his own and exists at the same time as the
        // actor, so a lookup by name must not mix the two up.
        Assert.NotNull(game.Find("GrandPA")!.GetComponent<HumanPa>());
        var cushion = game.Find(PromoStart.DestinationName)!.Transform.Position;

        // The actor is gone once he arrives, so his position is saved before each step. After the
        // loop this holds where he stood one frame before the end.
        var last = actor.Transform.Position;
        float topY = top.AnchoredPosition.Y, bottomY = bottom.AnchoredPosition.Y;
        double? firstTitle = null;
        int mostTitles = 0;
        double time = 0;
        while (game.Find(Actor) is not null && time < Longest)
        {
            last = actor.Transform.Position;
            game.Step();
            time += HeadlessHost.FrameSeconds;
            // The bars can go in the same step as the actor. Leaving here keeps topY and bottomY
            // at the last values read from living bars, which the rest check after the loop needs.
            if (top.IsDestroyed)
            {
                break;
            }

            Assert.True(top.AnchoredPosition.Y >= topY && bottom.AnchoredPosition.Y <= bottomY, "a bar moved back");
            (topY, bottomY) = (top.AnchoredPosition.Y, bottom.AnchoredPosition.Y);
            int titles = CountTitles(black);
            Assert.True(titles <= 2, $"{titles} titles for two bars");
            mostTitles = Math.Max(mostTitles, titles);
            // Stays null until a title is counted, then keeps the time of that first frame,
            // because ??= assigns only over null.
            firstTitle ??= titles > 0 ? time : null;
        }

        Assert.True(time < Longest, $"the grandfather never got to the bench; he stands at {actor.Transform.Position}");
        // The extra 5 cm allow for the saved position being one step older than the arrival.
        Assert.True(Vector3.Distance(cushion, last) <= PromoStart.ArriveDistance + 0.05f);
        Assert.Equal(2, mostTitles);
        // A comparison with null is false, so this also fails when no title was ever seen, not
        // only when one came in the last second.
        Assert.True(firstTitle < time - 1, $"the title showed at {firstTitle:0.0} s, the opening ended at {time:0.0} s");
        // The last offsets have to lie within the rest distance of zero, which shows that both
        // bars had finished sliding before he reached the bench.
        Assert.InRange(Math.Abs(topY), 0f, CanvasBlack.RestDistance);
        Assert.InRange(Math.Abs(bottomY), 0f, CanvasBlack.RestDistance);

        game.Step();
        Assert.Null(game.Find(Actor));
        Assert.Null(game.Find(OpeningResources.BlackCanvasName));
        Assert.Null(game.Find(OpeningResources.TitleName));
        Assert.Equal(0, VariblesGlobal.tCanvasBlood);
        Assert.False(BloodShows(game));
        Assert.Empty(state.Lines);
    }

    [Fact]
    public void A_grandfather_who_never_gets_to_the_bench_leaves_the_bars_and_the_blood_on_the_screen()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 0);
        game.Step();
        // With his agent stopped he can't arrive, so this shows that time alone does not end the
        // opening: after the full limit everything is still up.
        game.Find(Actor)!.GetComponent<NavMeshAgent>()!.IsStopped = true;
        game.Run(Longest);

        Assert.NotNull(game.Find(Actor));
        Assert.NotNull(game.Find(OpeningResources.BlackCanvasName));
        Assert.Equal(1, VariblesGlobal.tCanvasBlood);
        Assert.True(BloodShows(game));
    }

    [Fact]
    public void A_respawn_after_a_capture_does_not_play_the_opening_again()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1);
        // Null while the opening runs. Once it is set, each later frame must be free of the actor
        // and the canvas; deathsAtEnd only feeds the failure message.
        double? endedAt = null;
        int deathsAtEnd = 0, respawnsAfter = 0;
        for (double time = 0; time < 60; time += HeadlessHost.FrameSeconds)
        {
            // Read before the step, so that a rise across one step, say from 0 to 1, marks the
            // frame in which a capture was counted. In that same frame the blood count must
            // already be back to 0.
            int deaths = VariblesGlobal.Death;
            game.Step();
            if (endedAt is null)
            {
                if (game.Find(Actor) is null)
                {
                    endedAt = time;
                    deathsAtEnd = VariblesGlobal.Death;
                }

                continue;
            }

            Assert.Null(game.Find(Actor));
            Assert.Null(game.Find(OpeningResources.BlackCanvasName));
            if (VariblesGlobal.Death > deaths)
            {
                respawnsAfter++;
                Assert.Equal(0, VariblesGlobal.tCanvasBlood);
            }
        }

        Assert.NotNull(endedAt);
        // Without at least one capture after the end the checks above would have proved nothing
        // about respawning, so a quiet minute counts as a failure.
        Assert.True(respawnsAfter > 0, $"no capture after the opening ended at {endedAt:0.0} s ({deathsAtEnd} before it)");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_grandmother_away_he_opens_the_main_room_door_and_shuts_it_behind_him_unless_the_player_stands_in_it(bool playerInDoorway)
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 0, adversaries: false);
        game.Step();
        var door = game.Find("doorMainRoom")!.GetComponent<Door>()!;
        var doorway = door.GetComponentInChildren<Collider>()!.Bounds.Center;
        if (playerInDoorway)
        {
            // Puts the player beside the middle of the doorway, 0.8 off in X and 0.9 in Z, before
            // the grandfather gets there.
            Hints.Volumes.PutAt(game, new Vector3(doorway.X - 0.8f, 0.94f, doorway.Z + 0.9f));
        }

        bool wasOpen = false;
        for (double time = 0; time < Longest && game.Find(Actor) is not null; time += HeadlessHost.FrameSeconds)
        {
            game.Step();
            // Latched with |=, because the door may be shut again by the time he is gone and its
            // final state alone would not show that it had opened.
            wasOpen |= door.Open;
        }

        Assert.Null(game.Find(Actor));
        Assert.True(wasOpen, "the door never opened for him");
        // One comparison serves both cases: with the player in the doorway the door must be left
        // open, without him it must be shut.
        Assert.Equal(playerInDoorway, door.Open);
    }

    [Fact]
    public void Without_the_opening_play_begins_on_the_first_frame()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 0, opening: false);
        game.Step(2);

        Assert.Null(game.Find(Actor));
        Assert.Null(game.Find(OpeningResources.BlackCanvasName));
        Assert.Equal(0, VariblesGlobal.tCanvasBlood);
        Assert.False(BloodShows(game));
    }

    /// <summary>
    /// A hidden overlay is an inactive object, so the search has to include inactive ones;
    /// ActiveSelf then gives the answer.
    /// </summary>
    private static bool BloodShows(GameHarness game) => game.World.FindIncludingInactive("CanvasBlood")!.ActiveSelf;

    /// <summary>
    /// Looks at direct children of the canvas only, so a title nested any deeper would not be
    /// counted.
    /// </summary>
    private static int CountTitles(Engine.Runtime.GameObject black)
    {
        int n = 0;
        foreach (var child in black.Transform.Children)
        {
            n += child.GameObject.Name == OpeningResources.TitleName ? 1 : 0;
        }

        return n;
    }
}
