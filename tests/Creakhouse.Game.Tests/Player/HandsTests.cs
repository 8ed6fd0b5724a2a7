/*
 * Drives the player's hands in a headless room and checks the held model, the world item, the
 * on-screen controls and the shared game state after an item is taken, swapped, dropped or used
 * up. Tests write VariblesGlobal, mostly through the room's Take, Hold and LetGo, step frames,
 * then read objects back by name. Frame counts matter: the hands notice a change of item in one
 * frame and show the new model in the next, so Hold steps twice and Take once. xUnit builds a new
 * instance for every case, so each starts with its own room, and Dispose releases its captured
 * state.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Player;

public sealed class HandsTests : IDisposable
{
    private readonly HandsRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void First_frame_finds_everything_and_hides_the_hands_and_the_held_item_controls()
    {
        // An empty log shows that the first frames ran without a message, such as one about an
        // object the hands could not find.
        Assert.Empty(_room.LogLines);
        Assert.False(_room.Shown("FPSHand2"));
        Assert.Empty(_room.ShownModels());
        foreach (var icon in new[] { "IcoShoot", "IcoDropDown", "IcoBullet", "CanvasBlood" })
        {
            Assert.False(_room.Shown(icon), icon);
        }

        // The crouch buttons do not depend on a held item, so they show from the start.
        Assert.True(_room.Shown("icoDownUp"));
        // The pistol flag is on although nothing is held, so the flags alone do not tell whether
        // the hands are empty; AnimT2 does, being empty here.
        Assert.Equal(["pistol"], _room.FlagsOn());
        Assert.Equal("", _room.Hands.AnimT2);
        // Lookups go by item identifier, not by object name: "wheel2" leads to the model
        // FPS_wheel.
        Assert.Same(_room.Object("gm_axe"), _room.Hands.WorldItemOf("Axe"));
        Assert.Same(_room.Object("FPS_wheel"), _room.Hands.HandModelOf("wheel2"));
    }

    [Theory]
    [MemberData(nameof(ItemFacts.Identifiers), MemberType = typeof(ItemFacts))]
    public void Each_item_shows_its_model_with_its_pose_and_is_put_back_at_its_offset(string id)
    {
        // The expected model, pose flag, world object and drop offset come from the item's row in
        // ItemFacts, so a new row there is tested here too.
        var fact = ItemFacts.ByIdentifier(id);
        var (model, flag, item) = (fact.HandModel, fact.Pose, fact.WorldObject);
        _room.Hold(id, item);

        Assert.Equal([model], _room.ShownModels());
        Assert.True(_room.Shown("FPSHand2"));
        Assert.True(_room.Shown("IcoDropDown"));
        // Exactly one flag may be on; a pose left over from the starting pistol flag would make
        // this list longer.
        Assert.Equal([flag], _room.FlagsOn());
        Assert.Equal(flag, _room.Hands.AnimT2);
        Assert.False(_room.Shown(item));

        _room.LetGo();

        Assert.True(_room.Shown(item));
        // The item lands at the drop point plus its own offset, which for the axe is 0.6 along X
        // and for the yellow key is zero.
        AssertNear(_room.DropPoint + fact.Drop, _room.Object(item).Transform.Position);
        Assert.Empty(_room.ShownModels());
        Assert.False(_room.Shown("FPSHand2"));
        Assert.False(_room.Shown("IcoDropDown"));
        // LetGo set this request to 1; the hands must clear it within the same frame, or it would
        // still be pending when the next item is taken.
        Assert.Equal(0, VariblesGlobal.ActionDropDown);
        Assert.Equal("", _room.Hands.AnimT2);
    }

    /// <summary>
    /// The lower-case "axe" matters: identifiers are matched by case, so it counts as unknown
    /// although "Axe" is an item.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Gvozdi")]
    [InlineData("axe")]
    public void An_unknown_item_or_empty_hands_show_nothing(string id)
    {
        // A drop is requested with nothing to drop; the request must still return to 0.
        VariblesGlobal.ActionDropDown = 1;
        _room.Hold(id, null);

        Assert.False(_room.Shown("FPSHand2"));
        Assert.False(_room.Shown("IcoDropDown"));
        Assert.Empty(_room.ShownModels());
        Assert.Equal(0, VariblesGlobal.ActionDropDown);
        Assert.Equal("", _room.Hands.AnimT2);
    }

    [Fact]
    public void Drop_button_while_holding_the_axe_puts_it_at_the_drop_point_with_two_put_sounds()
    {
        _room.Hold("Axe", "gm_axe");
        Assert.True(_room.Shown("FPS_axe"));
        Assert.Equal(0, _room.SoundPutCount);

        // The click lands on the button's release frame; the hands react within that same frame.
        Assert.True(_room.Host.Click("IcoDropDown"));
        _room.Host.Step();

        // Dropping by the button gives two put sounds, while a swap gives only one.
        Assert.Equal(2, _room.SoundPutCount);
        Assert.Equal("", VariblesGlobal.SelectObject);
        Assert.Equal(0, VariblesGlobal.ActionDropDown);
        Assert.True(_room.Shown("gm_axe"));
        AssertNear(_room.DropPoint + new Vector3(0.6f, 0f, 0f), _room.Object("gm_axe").Transform.Position);
        Assert.False(_room.Shown("FPSHand2"));
        Assert.False(_room.Shown("FPS_axe"));
        Assert.False(_room.Shown("IcoDropDown"));

        // Nothing more happens while the hands stay empty.
        _room.Host.Step(5);
        Assert.Equal(2, _room.SoundPutCount);
    }

    [Fact]
    public void Taking_with_empty_hands_plays_no_put_sound()
    {
        _room.Hold("Saw", "gm_Saw");
        // The extra frames would let a late put sound show up in the count.
        _room.Host.Step(3);

        Assert.Equal(0, _room.SoundPutCount);
        Assert.True(_room.Shown("FPS_saw"));
        Assert.False(_room.Shown("gm_Saw"));
    }

    [Fact]
    public void Swapping_the_axe_for_the_saw_puts_the_axe_back_and_shows_the_saw_a_frame_later()
    {
        _room.Hold("Axe", "gm_axe");

        // Take stops after one frame, in the gap of a swap: the axe is already back in the world
        // and its model gone, but the saw is not shown yet, although SelectObject already names
        // it.
        _room.Take("Saw", "gm_Saw");

        Assert.True(_room.Shown("gm_axe"));
        AssertNear(_room.DropPoint + new Vector3(0.6f, 0f, 0f), _room.Object("gm_axe").Transform.Position);
        Assert.Empty(_room.ShownModels());
        Assert.Equal(1, _room.SoundPutCount);
        Assert.Equal("Saw", VariblesGlobal.SelectObject);

        _room.Host.Step();

        Assert.Equal(["FPS_saw"], _room.ShownModels());
        Assert.Equal(["sawpos"], _room.FlagsOn());
        Assert.True(_room.Shown("IcoDropDown"));
        Assert.False(_room.Shown("gm_Saw"));
        // The frame that brings up the saw adds no sound of its own.
        Assert.Equal(1, _room.SoundPutCount);
    }

    [Fact]
    public void The_yellow_key_is_put_back_after_a_swap_instead_of_being_lost()
    {
        _room.Hold("KeyYellow", "gm_KeyYellow");
        Assert.Equal(["FPS_keyYellow"], _room.ShownModels());
        Assert.Equal(["keypos"], _room.FlagsOn());

        _room.Take("Knife", "gm_knife");
        // Checked in the swap frame and again one frame later, so that showing the knife cannot
        // hide the key again.
        Assert.True(_room.Shown("gm_KeyYellow"));
        _room.Host.Step();

        Assert.True(_room.Shown("gm_KeyYellow"));
        AssertNear(_room.DropPoint, _room.Object("gm_KeyYellow").Transform.Position);
        Assert.Equal(["FPS_knife"], _room.ShownModels());
    }

    [Fact]
    public void The_stun_gun_shows_fire_button_and_charges_and_dropping_it_hides_both()
    {
        VariblesGlobal.Ammo = 3;
        _room.Hold("Pistol", "gm_Pistol");

        Assert.True(_room.Shown("IcoShoot"));
        Assert.True(_room.Shown("IcoBullet"));
        Assert.Equal("3", BulletText);

        // The charge count is changed while the gun is held, so the text has to follow Ammo and
        // not keep the value from when it was taken.
        VariblesGlobal.Ammo = 12;
        _room.Host.Step();
        Assert.Equal("12", BulletText);

        _room.LetGo();

        Assert.False(_room.Shown("IcoShoot"));
        Assert.False(_room.Shown("IcoBullet"));
        Assert.True(_room.Shown("gm_Pistol"));
    }

    [Fact]
    public void Swapping_the_stun_gun_away_also_hides_its_buttons()
    {
        _room.Hold("Pistol", "gm_Pistol");
        _room.Hold("Axe", "gm_axe");

        Assert.False(_room.Shown("IcoShoot"));
        Assert.False(_room.Shown("IcoBullet"));
        // The drop button stays because the axe is now held; only the gun's own controls go.
        Assert.True(_room.Shown("IcoDropDown"));
    }

    /// <summary>
    /// Each row pairs an item with an object that appears in the scene. wheel1 is used up when
    /// NormalCar1_FrontLeftWheel exists, but stays in the hands when only the right wheel does;
    /// likewise Wood reacts to set_wood and not to set_wheel.
    /// </summary>
    [Theory]
    [InlineData("wheel1", "gm_wheel1", "NormalCar1_FrontLeftWheel", true)]
    [InlineData("wheel2", "gm_wheel2", "NormalCar1_FrontRightWheel", true)]
    [InlineData("wheel1", "gm_wheel1", "NormalCar1_FrontRightWheel", false)]
    [InlineData("Wood", "gm_wood", "set_wood", true)]
    [InlineData("Wood", "gm_wood", "set_wheel", false)]
    public void An_item_used_up_elsewhere_leaves_the_hands_and_stays_out_of_the_world(string id, string item, string marker, bool usedUp)
    {
        _room.Hold(id, item);
        Assert.False(_room.Shown(item));
        // A bare object with the right name is enough to mark the item as used.
        _room.Host.World.ActiveScene.CreateObject(marker);

        _room.Host.Step();
        _room.Host.Step(3);

        // Holds for both outcomes: a used item is not put back, and an item still held stays
        // hidden.
        Assert.False(_room.Shown(item));
        if (usedUp)
        {
            Assert.Equal("", VariblesGlobal.SelectObject);
            Assert.Empty(_room.ShownModels());
            Assert.False(_room.Shown("FPSHand2"));
            Assert.False(_room.Shown("IcoDropDown"));
            Assert.Equal(0, VariblesGlobal.ActionDropDown);
        }
        else
        {
            Assert.Equal(id, VariblesGlobal.SelectObject);
            Assert.True(_room.Shown("FPSHand2"));
        }
    }

    [Fact]
    public void The_jerrycan_leaves_the_hands_once_petrol_is_poured()
    {
        _room.Hold("jerrycan", "gm_jerrycan");
        Assert.True(_room.Shown("FPS_jerrycan"));

        // Here the sign of use is a value in the game state, not an object in the scene as it is
        // for the wheels and the board.
        VariblesGlobal.carBenzin = 1;
        _room.Host.Step(3);

        Assert.Equal("", VariblesGlobal.SelectObject);
        Assert.False(_room.Shown("FPS_jerrycan"));
        Assert.False(_room.Shown("gm_jerrycan"));
        Assert.False(_room.Shown("IcoDropDown"));
    }

    [Fact]
    public void The_carried_board_is_hidden_by_the_hands_and_comes_back_when_dropped()
    {
        Assert.True(_room.Shown("gm_wood"));
        // The room's Take leaves this world object alone for "Wood", so it is the hands that must
        // hide it.
        _room.Hold("Wood", "gm_wood");

        Assert.False(_room.Shown("gm_wood"));
        Assert.True(_room.Shown("FPS_wood"));

        _room.LetGo();
        Assert.True(_room.Shown("gm_wood"));
    }

    [Fact]
    public void Meat_is_hidden_and_held_at_its_start_place_while_carried()
    {
        var start = new Vector3(4f, 0.5f, -3f);
        // The start place must be set before the meat is taken, since the hands move it there
        // while it is carried.
        VariblesGlobal.game2_meatCoor = start;
        var meat = _room.Object("gm_meat");

        _room.Hold("meat", "gm_meat");
        Assert.False(meat.ActiveSelf);
        AssertNear(start, meat.Transform.Position);

        // Moving the meat away shows that its place is written again while it is carried, not just
        // once when it is taken.
        meat.Transform.Position = new Vector3(9f, 9f, 9f);
        _room.Host.Step();
        AssertNear(start, meat.Transform.Position);
        Assert.False(meat.ActiveSelf);

        _room.LetGo();
        Assert.True(meat.ActiveSelf);
        // Dropping ends the hold on the start place, and the meat goes to the drop point with no
        // offset.
        AssertNear(_room.DropPoint, meat.Transform.Position);
    }

    [Fact]
    public void The_held_tablet_shows_the_door_code()
    {
        VariblesGlobal.CODEnumberGenerate = "4821";
        _room.Hold("Code", "gm_tabcode");

        Assert.True(_room.Shown(HandModels.CodeText));
        Assert.Equal("4821", _room.Object(HandModels.CodeText).GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void Energy_drink_boost_ends_two_seconds_before_its_timer()
    {
        // With 5 on the timer the boost is 2. Three seconds later about 2 are left and the boost
        // is already 0, and three more take the timer to zero or below.
        VariblesGlobal.BankaEnergyTime = 5f;
        _room.Host.Step();
        Assert.Equal(2f, VariblesGlobal.EnergySpeed);

        _room.Host.Run(3);

        Assert.Equal(0f, VariblesGlobal.EnergySpeed);
        Assert.InRange(VariblesGlobal.BankaEnergyTime, 0.5f, 2f);

        // Run out; below zero it is left alone.
        _room.Host.Run(3);
        float spent = VariblesGlobal.BankaEnergyTime;
        Assert.True(spent <= 0f);
        _room.Host.Run(1);
        // Exact equality is meant: a timer that kept counting down would differ after another
        // second.
        Assert.Equal(spent, VariblesGlobal.BankaEnergyTime);
        Assert.Equal(0f, VariblesGlobal.EnergySpeed);
    }

    [Fact]
    public void Duct_and_capture_flags_drive_the_crouch_buttons_and_the_blood_overlay()
    {
        // The two flags work in opposite senses: 1 hides the crouch buttons but shows the blood
        // overlay.
        VariblesGlobal.tCanvasUpDown = 1;
        VariblesGlobal.tCanvasBlood = 1;
        _room.Host.Step();
        Assert.False(_room.Shown("icoDownUp"));
        Assert.True(_room.Shown("CanvasBlood"));

        VariblesGlobal.tCanvasUpDown = 0;
        VariblesGlobal.tCanvasBlood = 0;
        _room.Host.Step();
        Assert.True(_room.Shown("icoDownUp"));
        Assert.False(_room.Shown("CanvasBlood"));
    }

    private string BulletText => _room.Object("IcoBulletText").GetComponent<Text>()!.Value;

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because drop positions are float sums and
    /// may not match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
