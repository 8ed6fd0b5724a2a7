/*
 * Follows a capture by the grandmother inside a GrannyRoom, from the frame in which she sees the
 * player to the respawn or the bad ending. Each test puts the player within her reach, advances
 * the room and follows her CurrentState: 3 while she attacks, 4 while the player is held, then on
 * to another state once it is over. Effects are read from the static VariblesGlobal, the cameras,
 * the skull text and the log. Frame counts matter, because some effects are checked only one frame
 * after the state has changed.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.Items;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.State;

using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandmother's capture of the player, from the attack to the respawn or the bad ending.</summary>
public sealed class GrannyCaptureTests
{
    private static readonly Vector3 InReach = new(0f, 0f, 1.5f);

    [Fact]
    public void ThreeCapturesEachTakeFiveSecondsEmptyTheHandAndCountTheSkullWithAnInterstitialAtTheFirstAndThird()
    {
        // The probe stands in for the house advert and counts in Asked how often a capture calls
        // on it.
        using var room = new GrannyRoom(extra: scene => scene.CreateObject(IHouseAdvert.ObjectName).AddComponent<HouseAdvertProbe>());
        var advert = room.Host.Find(IHouseAdvert.ObjectName)!.GetComponent<HouseAdvertProbe>()!;
        var home = room.Granny.Transform.Position;
        var fpsCamera = room.Host.Find("CameraFPS")!.GetComponent<Camera>()!;

        // All three rounds share one room, so Death and the skull text carry over from round to
        // round. The hand, the energy time and the advert flag are set anew each time, so that
        // each round has to clear or set them itself.
        for (int capture = 1; capture <= 3; capture++)
        {
            VariblesGlobal.SelectObject = "Knife";
            VariblesGlobal.BankaEnergyTime = 20f;
            VariblesGlobal.ShowADinter = false;
            room.PutPlayer(InReach);

            // The attack begins within the frame that sees him.
            double from = room.GameTime;
            room.Advance(1);
            Assert.Equal(3, room.Ma.CurrentState);
            // One frame more, since the state changes first and the hiding flag, the animation and
            // the camera are looked at only after it.
            room.Advance(1);
            Assert.Equal(1, VariblesGlobal.PlayerHide);
            Assert.Equal(0f, VariblesGlobal.BankaEnergyTime);
            Assert.Equal("attack", room.Ma.Animation);
            Assert.Same(room.CaptureCamera.GetComponent<Camera>(), room.Host.World.ActiveCamera);

            room.AdvanceUntil(() => room.Ma.CurrentState == 4, 2f);
            // The tolerance is far smaller than a frame, so the attack must end on exactly the
            // right frame.
            Assert.Equal(1.0, room.GameTime - from, 1e-6);
            Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
            Assert.Equal(1, VariblesGlobal.tCanvasBlood);
            Assert.False(room.CaptureCamera.GetComponent<Rigidbody>()!.IsKinematic);
            // The camera's body has just stopped being kinematic, so this height is the start of
            // its fall.
            float cameraHeight = room.CaptureCamera.Transform.Position.Y;

            room.AdvanceSeconds(3f);
            Assert.True(room.CaptureCamera.Transform.Position.Y < cameraHeight - 0.3f, "The capture camera does not fall.");
            // About four seconds in, the interstitial is due in rounds 1 and 3 but not in 2. The
            // death is not counted yet, so Death still holds the number of the round before.
            Assert.Equal(capture != 2, VariblesGlobal.ShowADinter);
            Assert.Equal(capture - 1, VariblesGlobal.Death);

            room.AdvanceUntil(() => room.Ma.CurrentState != 4, 2f);
            Assert.Equal(5.0, room.GameTime - from, 1e-6);
            Assert.Equal(0, room.Ma.CurrentState);
            Assert.Equal(capture.ToString(System.Globalization.CultureInfo.InvariantCulture), room.SkullText);
            Assert.Equal(capture, VariblesGlobal.Death);
            // The advert is asked in each round, the second included, although no interstitial is
            // shown then.
            Assert.Equal(capture, advert.Asked);
            Assert.Equal(0, VariblesGlobal.PlayerHide);
            Assert.Equal(0, VariblesGlobal.tCanvasBlood);
            Assert.False(room.CaptureCamera.ActiveSelf);
            Assert.Same(fpsCamera, room.Host.World.ActiveCamera);
            // The camera fell during the capture. It has to be back at its place under its parent,
            // or the next round would start from where it landed.
            Assert.Equal(new Vector3(0f, 1.55f, 0.7f), room.CaptureCamera.Transform.LocalPosition);
            Assert.True(Vector3.Distance(GrannyRoom.SpawnFeet, room.Body.Transform.Position) < 1.5f, "The player is not back at the spawn point.");
            Assert.True(Vector3.Distance(home, room.Granny.Transform.Position) < 0.05f, "She is not back home.");
            Assert.Equal("granny", room.Host.ActiveSceneName);
        }

        var played = room.Host.World.Audio.SoundsPlayed;
        // SoundsPlayed still holds the earlier rounds, so three captures make three of each sound.
        Assert.Equal(3, played.Count(s => s == CaptureProfile.KickSound));
        Assert.Equal(3, played.Count(s => s == CaptureProfile.DeadmanSound));
    }

    [Fact]
    public void AComeOutButtonLeftOnScreenIsPressedWhenTheCaptureEnds()
    {
        using var room = new GrannyRoom(extra: scene =>
        {
            HidingResources.Register(scene.World.Resources);
            var inside = scene.CreateObject("WardrobeView").AddComponent<Camera>();
            inside.Depth = 5f;
            inside.Enabled = false;
        });
        var insideView = room.Host.Find("WardrobeView")!.GetComponent<Camera>()!;
        var fpsCamera = room.Host.Find("CameraFPS")!.GetComponent<Camera>()!;
        room.PutPlayer(InReach);
        room.AdvanceUntil(() => room.Ma.CurrentState == 4, 2f);

        // A hiding that got its button on screen while she held him.
        var button = Engine.Runtime.Resources.Instantiate(CameraHide.ShowMePath, room.Host.Find(CameraHide.CanvasName)!.Transform)!;
        // The name is what the lookup after the capture goes by, and Cam is the view that the
        // press has to switch off.
        button.Name = CameraHide.ShowMeName;
        button.GetComponent<ShowMe>()!.Cam = insideView;
        insideView.Enabled = true;

        room.AdvanceUntil(() => room.Ma.CurrentState != 4, 5f);
        // The button gets one frame more to disappear after she lets go.
        room.Advance(1);

        Assert.True(button.IsDestroyed);
        Assert.Null(room.Host.Find(CameraHide.ShowMeName));
        Assert.False(insideView.Enabled);
        Assert.Same(fpsCamera, room.Host.World.ActiveCamera);
        Assert.Equal(0, VariblesGlobal.PlayerHide);
        Assert.Equal(1, VariblesGlobal.Death);
    }

    [Fact]
    public void TheHeldItemFallsInFrontOfThePlayerWhenTheAttackEnds()
    {
        using var room = new GrannyRoom(extra: scene =>
        {
            var axe = KitItems.Item(scene, new Palette(), "gm_axe", GrannyRoom.SpawnFeet + new Vector3(0f, 0.9f, 1.2f));
            ItemCatalogue.AttachTo(axe);
        });
        room.Advance(40);
        var axe = room.Host.Find("gm_axe")!;
        // The axe is picked up by a real tap instead of by writing SelectObject, because the
        // object itself has to vanish into the hand and later come out again.
        Assert.True(room.Host.Tap(axe));
        room.Advance(20);
        Assert.Equal("Axe", VariblesGlobal.SelectObject);
        Assert.False(axe.ActiveSelf);

        room.PutPlayer(InReach);
        room.Advance(1);
        room.AdvanceUntil(() => room.Ma.CurrentState == 4, 2f);
        room.Advance(30);

        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.True(axe.ActiveSelf, "The axe did not come out of the hand.");
        var ahead = room.Host.Find("FPSimpulse")!.Transform.Position;
        // Measured on the floor plane only, so it doesn't matter how far the axe has fallen by
        // now.
        Assert.True(Vector2.Distance(new Vector2(ahead.X, ahead.Z), new Vector2(axe.Transform.Position.X, axe.Transform.Position.Z)) < 1.5f, $"The axe lies at {axe.Transform.Position}, not in front of the player.");
    }

    [Fact]
    public void InHardModeTheFirstCaptureLoadsTheGrandmothersBadEnding()
    {
        using var room = new GrannyRoom(gameMode: 2);
        // A value no capture is expected to leave behind, so the 0 checked below must have been
        // written by this one.
        VariblesGlobal.BadEndNumber = 7;
        room.PutPlayer(InReach);
        room.Advance(1);
        Assert.Equal(3, room.Ma.CurrentState);
        room.AdvanceSeconds(5f);
        // Two frames beyond the five seconds of the capture, to let the ending scene load.
        room.Advance(2);

        Assert.Equal(CaptureSequence.BadEndScene, room.Host.ActiveSceneName);
        Assert.Equal(0, VariblesGlobal.BadEndNumber);
        Assert.Equal(1, VariblesGlobal.Death);
    }

    [Fact]
    public void WithoutACaptureCameraOrHouseAdvertTheCaptureStillEndsAndSaysWhy()
    {
        // Removes the capture camera while the scene is built. No advert probe is added either, so
        // the capture has to do without both.
        using var room = new GrannyRoom(extra: scene => Engine.Runtime.GameObject.DestroyImmediate(scene.World.FindIncludingInactive(CaptureProfile.Grandmother.CameraName)));
        room.PutPlayer(InReach);
        room.Advance(1);
        room.AdvanceSeconds(5f);
        room.Advance(1);

        // In the extra frame she may already have gone on from 0 to 1, so either is accepted; 3 or
        // 4 would mean that the capture hangs.
        Assert.InRange(room.Ma.CurrentState, 0, 1);
        Assert.Equal(1, VariblesGlobal.Death);
        Assert.Equal("1", room.SkullText);
        // The log has to name the missing camera, so that the gap can be traced.
        Assert.Contains(room.LogLines, l => l.Contains("CameraGrandMA", StringComparison.Ordinal));
    }
}
