/*
 * Plays the stun gun's part of chapter 1 in a headless game, from finding the pieces to firing.
 * Tests place the player with StandAt, aim with LookAt or Face, and act through Tap and Click, so
 * an object out of reach or view fails the test. Results are read from VariblesGlobal, the info
 * box, the ammo counter, the sounds played and the objects in the world. Messages stay up for some
 * seconds, so WaitOutMessage comes before a check that needs an empty box or a newly shown text.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;
using Creakhouse.Game.StunGun;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.StunGun;

/// <summary>The stun gun in chapter 1, played through taps and the fire button: its parts, the bench, the batteries and the shot.</summary>
public sealed class StunGunTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the static game state is fresh before the
    /// harness starts the game. Keep this field first.
    /// </summary>
    private readonly CleanState _state = new();
    private readonly GameHarness _game = GameHarness.Start("game");

    public StunGunTests()
    {
        _game.Step(2);
    }

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Both_parts_put_the_gun_together_on_the_bench_once_and_only_its_first_pick_up_says_what_it_does()
    {
        var bench = _game.Find("Workbench")!.GetComponent<warbench>()!;
        var gun = _game.Find("gm_Pistol")!;
        // Until it is assembled the gun lies HiddenDrop below its place on the bench; assembling
        // moves it up to PosPistol.
        Assert.Equal(bench.PosPistol - new Vector3(0f, warbench.HiddenDrop, 0f), gun.Transform.Position);

        // Without the parts the bench only says what it wants.
        TapFrom("Workbench", Near.Workbench);
        Assert.Equal(English("Text11"), _game.InfoBoxText);
        Assert.Equal(0, bench.State);
        // Clears Text11, so that finding the same text after the first part proves the bench spoke
        // again.
        WaitOutMessage();

        TapFrom("PartPistol1", Near.PartPistol1);
        Assert.Equal((1, English("Text9")), (VariblesGlobal.PartPistol, _game.InfoBoxText));
        WaitOutMessage();
        Assert.Null(_game.Find("PartPistol1"));

        TapFrom("Workbench", Near.Workbench);
        Assert.Equal(English("Text11"), _game.InfoBoxText);
        Assert.Equal(bench.PosPistol.Y - warbench.HiddenDrop, gun.Transform.Position.Y);
        WaitOutMessage();

        TapFrom("PartPistol2", Near.PartPistol2);
        Assert.Equal((2, English("Text10")), (VariblesGlobal.PartPistol, _game.InfoBoxText));
        WaitOutMessage();
        Assert.Null(_game.Find("PartPistol2"));

        TapFrom("Workbench", Near.Workbench);
        Assert.Equal(bench.PosPistol, gun.Transform.Position);
        // Assembling does not use up the parts: the count stays at 2, and bench.State is what
        // changes.
        Assert.Equal((1, 2), (bench.State, VariblesGlobal.PartPistol));
        Assert.Null(_game.InfoBoxText);
        Assert.Single(_game.SoundsPlayed, warbench.AssembleSound);

        // A second tap does nothing at all.
        Assert.True(_game.Tap("Workbench"));
        // The tap did reach the bench, so the unchanged sound count and empty box show that the
        // bench itself ignored it.
        Assert.Single(_game.SoundsPlayed, warbench.AssembleSound);
        Assert.Null(_game.InfoBoxText);

        TakeGun();
        Assert.Equal("Pistol", VariblesGlobal.SelectObject);
        Assert.Equal(English("Text3"), _game.InfoBoxText);
        Assert.True(_game.Find("IcoShoot")?.ActiveInHierarchy);
        Assert.True(_game.Find("IcoBullet")?.ActiveInHierarchy);
        WaitOutMessage();

        // Dropped and taken again: no text the second time.
        Assert.True(_game.Click("IcoDropDown"));
        _game.Step(2);
        Assert.True(gun.ActiveSelf);
        Assert.True(_game.LookAt("gm_Pistol"));
        Assert.True(_game.Tap("gm_Pistol"));
        _game.Step(2);
        Assert.Equal("Pistol", VariblesGlobal.SelectObject);
        // The first pick-up's text was waited out before the drop, so a text here could only come
        // from the second pick-up.
        Assert.Null(_game.InfoBoxText);
    }

    [Fact]
    public void Each_battery_adds_one_charge_and_the_counter_shows_the_charges_whenever_the_gun_is_in_the_hand()
    {
        TapFrom("Battery1", Near.Battery1);
        Assert.Equal(1, VariblesGlobal.Ammo);
        Assert.Equal(English("Text2"), _game.InfoBoxText);
        Assert.Null(_game.Find("Battery1"));

        // The counter was not showing: its text is left alone until the gun is taken.
        Assert.Equal("0", CounterText);
        WaitOutMessage();
        AssembleAndTakeGun();
        Assert.Equal("1", CounterText);
        WaitOutMessage();

        TapFrom("Battery2", Near.Battery2);
        // With the gun in the hand the counter follows at once, unlike the first battery, which
        // left it at "0" with one charge held.
        Assert.Equal((2, "2"), (VariblesGlobal.Ammo, CounterText));
        Assert.Equal(English("Text2"), _game.InfoBoxText);

        // Taken while that message still shows.
        TapFrom("Battery3", Near.Battery3);
        Assert.Equal((3, "3"), (VariblesGlobal.Ammo, CounterText));
        Assert.Null(_game.Find("Battery3"));
    }

    [Fact]
    public void A_shot_spends_the_last_charge_on_a_charge_that_flies_ahead_and_ends_on_the_wall_then_there_are_no_more()
    {
        TapFrom("Battery1", Near.Battery1);
        WaitOutMessage();
        AssembleAndTakeGun();
        WaitOutMessage();

        // In the workshop, facing the hall wall 3.5 ahead.
        StandAt(Near.Workbench);
        // Yaw -90 faces west, towards smaller X, which is why the flight below is tracked by its
        // lowest X.
        Face(-90f, 0f);
        var eye = _game.World.ActiveCamera!.Transform;
        Assert.True(_game.Click("IcoShoot"));

        var bullet = _game.Find(IcoShoot.BulletPath);
        Assert.NotNull(bullet);
        Assert.Equal(StunGunResources.BulletTag, bullet.Tag);
        var colliders = new List<SphereCollider>();
        bullet.GetComponentsInChildren(colliders);
        // Order counts here: the solid sphere must come first and the trigger second.
        Assert.Equal([false, true], colliders.Select(c => c.IsTrigger));
        var velocity = bullet.GetComponent<Rigidbody>()!.Velocity;
        // A dot product above 0.99 allows about 8 degrees between flight and view.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), eye.Forward) > 0.99f, $"the charge flies along {velocity}, the view along {eye.Forward}");
        // A force acting for 0.02 s on a mass gives a speed of force × 0.02 / mass, so the launch
        // is one short push and not a lasting thrust.
        Assert.Equal(IcoShoot.ShotForce * 0.02f / StunGunResources.Mass, velocity.Length(), 0.01f);
        Assert.Equal((0, "0"), (VariblesGlobal.Ammo, CounterText));
        Assert.Single(_game.SoundsPlayed, IcoShoot.ShotSound);
        // Text1 comes up as the last charge leaves, and again below when the empty gun is fired.
        // With a charge left over, a shot shows no text.
        Assert.Equal(English("Text1"), _game.InfoBoxText);

        // It flies, and the wall stops it long before its time is up.
        float start = eye.Position.X;
        float farthest = start;
        double flown = 0;
        while (_game.Find(IcoShoot.BulletPath) is { } b && flown < BulletCharge.LifeSeconds)
        {
            // The position is read before each step, so the last one seen can fall a frame's
            // flight short of the wall. The range of 3.0 to 3.6 around the 3.5 distance leaves
            // room for that.
            farthest = MathF.Min(farthest, b.Transform.Position.X);
            _game.Step();
            flown += 1.0 / 60.0;
        }

        Assert.Null(_game.Find(IcoShoot.BulletPath));
        Assert.True(flown < 0.6, $"the charge lasted {flown} s");
        Assert.InRange(start - farthest, 3.0f, 3.6f);

        WaitOutMessage();
        // The button still takes the click with no charges left, but Ammo must not drop below 0
        // and neither a charge nor a second shot sound may appear.
        Assert.True(_game.Click("IcoShoot"));
        Assert.Null(_game.Find(IcoShoot.BulletPath));
        Assert.Equal(0, VariblesGlobal.Ammo);
        Assert.Single(_game.SoundsPlayed, IcoShoot.ShotSound);
        Assert.Equal(English("Text1"), _game.InfoBoxText);
    }

    [Fact]
    public void A_charge_that_meets_nothing_is_gone_after_its_lifetime()
    {
        TapFrom("Battery1", Near.Battery1);
        // The second battery leaves one charge after the shot, so the out-of-charges text stays
        // away and the box can be checked for null at the end.
        TapFrom("Battery2", Near.Battery2);
        AssembleAndTakeGun();
        WaitOutMessage();

        // Out in the yard, aiming high over the fence.
        StandAt(Near.Yard);
        Face(0f, 60f);
        Assert.True(_game.Click("IcoShoot"));
        Assert.NotNull(_game.Find(IcoShoot.BulletPath));

        // Stops 0.2 s before the lifetime ends, when the charge must still exist; the next 0.3 s
        // goes 0.1 s past the end, when it must be gone.
        _game.Run(BulletCharge.LifeSeconds - 0.2);
        Assert.NotNull(_game.Find(IcoShoot.BulletPath));
        _game.Run(0.3);
        Assert.Null(_game.Find(IcoShoot.BulletPath));
        Assert.Equal(1, VariblesGlobal.Ammo);
        Assert.Null(_game.InfoBoxText);
    }

    [Fact]
    public void A_shot_with_the_muzzle_in_the_wall_never_comes_out_on_the_far_side()
    {
        TapFrom("Battery1", Near.Battery1);
        AssembleAndTakeGun();
        WaitOutMessage();

        // Pressed against the hall wall (its workshop face at plan x 11.1): the muzzle reaches into it.
        StandAt(Near.HallWall);
        Face(-90f, 0f);
        // In plan terms 11.62 - 0.52 = 11.1, the workshop face of the wall; Near.HallWall already
        // holds world coordinates, so this is world X.
        var face = Near.HallWall.X - 0.52f;
        Assert.True(_game.Click("IcoShoot"));
        Assert.Equal(0, VariblesGlobal.Ammo);

        for (int frame = 0; frame < 30 && _game.Find(IcoShoot.BulletPath) is { } b; frame++)
        {
            // Going through the wall means a falling X. The centre may pass the face by no more
            // than the core's radius plus 0.01, and this is checked from where the charge first
            // appears.
            Assert.True(b.Transform.Position.X > face - StunGunResources.CoreRadius - 0.01f, $"the charge is at {b.Transform.Position}, through the wall at x {face}");
            _game.Step();
        }

        Assert.Null(_game.Find(IcoShoot.BulletPath));
    }

    [Fact]
    public void Nothing_fires_while_the_player_hides()
    {
        TapFrom("Battery1", Near.Battery1);
        AssembleAndTakeGun();
        WaitOutMessage();
        // Sounds from the pick-ups and the bench are already in the list, so only those added
        // after this count are searched.
        int sounds = _game.SoundsPlayed.Count;

        VariblesGlobal.PlayerHide = 1;
        Assert.True(_game.Click("IcoShoot"));

        Assert.Equal((1, "1"), (VariblesGlobal.Ammo, CounterText));
        Assert.Null(_game.Find(IcoShoot.BulletPath));
        Assert.DoesNotContain(IcoShoot.ShotSound, _game.SoundsPlayed.Skip(sounds));
        Assert.Null(_game.InfoBoxText);

        // Nothing else changes before the second click, so hiding alone must have held back the
        // first shot.
        VariblesGlobal.PlayerHide = 0;
        Assert.True(_game.Click("IcoShoot"));
        Assert.Equal(0, VariblesGlobal.Ammo);
        Assert.NotNull(_game.Find(IcoShoot.BulletPath));
    }

    /// <summary>
    /// The counter is inactive until the gun is in the hand, and one test reads it before then, so
    /// the search has to include inactive objects.
    /// </summary>
    private string CounterText => _game.World.FindIncludingInactive(Battery.CounterName)!.GetComponent<Text>()!.Value;

    private static string English(string key) => TextTable.Lines(TextTable.English)[key];

    /// <summary>The gun assembled and taken through taps, as if both parts had been found already.</summary>
    private void AssembleAndTakeGun()
    {
        VariblesGlobal.PartPistol = 2;
        TapFrom("Workbench", Near.Workbench);
        TakeGun();
    }

    private void TakeGun()
    {
        Assert.True(_game.LookAt("gm_Pistol"), "could not aim at the gun");
        Assert.True(_game.Tap("gm_Pistol"), "the tap did not reach the gun");
        _game.Step(2);
    }

    /// <summary>Stands at <paramref name="place"/>, looks at the object and taps it; the tap must reach it.</summary>
    private void TapFrom(string name, Vector3 place)
    {
        StandAt(place);
        Assert.True(_game.LookAt(name), $"could not aim at {name} from {place}");
        Assert.True(_game.Tap(name), $"the tap did not reach {name} from {place}");
        _game.Step();
    }

    /// <summary>Puts the player's feet at <paramref name="feet"/> (world) and lets him settle there.</summary>
    private void StandAt(Vector3 feet)
    {
        // The player's transform sits 0.95 above his feet: a floor at y -3 puts it at -2.05. The
        // frames that follow let physics settle him.
        _game.Player!.Transform.Position = feet + new Vector3(0f, 0.95f, 0f);
        _game.Step(5);
    }

    /// <summary>Turns the view to a yaw (0 north, 90 east) and a pitch (up positive) through the look drag.</summary>
    private void Face(float yaw, float pitch)
    {
        var cam = _game.World.ActiveCamera!.Transform;
        // Each round measures the angle still missing and drags by that much, so a turn that falls
        // short is made up in the next. It stops once both angles are within half a degree.
        for (int i = 0; i < 6; i++)
        {
            var f = cam.Forward;
            float dy = Engine.Mathematics.MathUtil.DeltaAngle(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, yaw);
            // Rounding can push Forward.Y just past 1, where Asin returns NaN, hence the clamp.
            float dp = pitch - (MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI);
            if (MathF.Abs(dy) < 0.5f && MathF.Abs(dp) < 0.5f)
            {
                return;
            }

            // A drag turns the view by its length times the sensitivity, so the angle is divided
            // by it: 90 degrees at 0.4 needs 225. The floor of 0.01 prevents division by zero.
            float s = MathF.Max(VariblesGlobal.Sensitivity, 0.01f);
            _game.Host.DragLook(new Vector2(dy / s, dp / s), 24);
        }
    }

    private void WaitOutMessage() => _game.Run(5.2);

    /// <summary>Where the player stands (world feet) to reach each piece: in front of it, on its floor.</summary>
    private static class Near
    {
        /// <summary>
        /// Moves plan coordinates into the world: the workbench spot (14.5, 0, 4.1) becomes (-73,
        /// 0, -95.9). Static fields are initialised in the order written, so this must stay above
        /// the places; below them, Plan would add a zero origin.
        /// </summary>
        private static readonly Vector3 Origin = new(-87.5f, 0f, -100f);

        public static readonly Vector3 Workbench = Plan(14.5f, 0f, 4.1f);
        public static readonly Vector3 PartPistol1 = Plan(16.4f, 0f, 1.3f);
        public static readonly Vector3 PartPistol2 = Plan(8.6f, -3f, 1.4f);
        public static readonly Vector3 Battery1 = Plan(16.4f, 0f, 8.0f);
        public static readonly Vector3 Battery2 = Plan(9.3f, -3f, 2.0f);
        public static readonly Vector3 Battery3 = Plan(16.4f, 6f, 4.0f);
        public static readonly Vector3 Yard = Plan(16f, 0f, -6f);
        public static readonly Vector3 HallWall = Plan(11.62f, 0f, 4.1f);

        private static Vector3 Plan(float x, float y, float z) => Origin + new Vector3(x, y, z);
    }
}
