/*
 * Runs the small scene effects in a headless world and checks what they do to lights, texts,
 * objects and frame settings over time. Each test adds objects to the empty scene from
 * EffectsWorld, moves the clock with Host.Step or Host.Run, and then reads the components. The
 * numbers rest on a rate of 60 frames per second, so a frame count stands for a time. EffectsWorld
 * also clears the static FPS.ShowCounter before and after a test, which keeps the counter from
 * changing another test's frame settings.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Tests.Effects;

public sealed class EffectsTests : IDisposable
{
    private readonly EffectsWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Flickering_light_is_black_from_second_one_to_seven_of_every_cycle()
    {
        var lamp = _w.Scene.CreateObject("Lamp");
        var light = lamp.AddComponent<PointLight>();
        lamp.AddComponent<LightChange>();
        int dark = 0;
        int lit = 0;
        // 16.5 seconds span two full cycles of eight seconds and the start of a third, so the
        // wrap-around is covered as well.
        while (Time.GameTime < 16.5f)
        {
            _w.Host.Step();
            float p = Time.GameTime % LightChange.Cycle;
            Assert.Equal(1f, light.Color.A);
            // The margin of a thousandth keeps frames that land on the edge, where rounding
            // decides the side, out of the check.
            if (p >= 1.001f && p <= 6.999f)
            {
                Assert.Equal(0f, light.Color.R);
                dark++;
            }
            else if (p < 0.04f || p > 7.96f)
            {
                // Red falls from 0.5 to 0 during the first second and climbs back during the last.
                // At 0.04 seconds it is 0.5 × 0.96 = 0.48, just above the lower bound.
                Assert.InRange(light.Color.R, 0.479f, 0.5f);
                lit++;
            }
            else if (MathF.Abs(p - 0.5f) < 0.005f || MathF.Abs(p - 7.5f) < 0.005f)
            {
                Assert.Equal(0.25f, light.Color.R, 2);
            }
        }

        // Guards against branches that never ran. Two cycles hold about 2 × 6 × 60 = 720 dark
        // frames, and the bright ends give only a handful each.
        Assert.True(dark > 600 && lit > 6);
    }

    /// <summary>
    /// Zero and negative times end with the first frame. For 0.51 seconds, 30 frames reach only
    /// 0.5, so the object goes in frame 31.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.51f, 31)]
    public void Self_destruct_removes_the_object_at_the_end_of_the_frame_its_time_runs_out(float timer, int framesUntilGone)
    {
        var go = _w.Scene.CreateObject("Debris");
        go.AddComponent<Destroy>().DestroyTimer = timer;

        // Zero steps in the first two rows, which checks that the object still exists before any
        // frame has run.
        _w.Host.Step(framesUntilGone - 1);
        Assert.False(go.IsDestroyed);
        _w.Host.Step();

        Assert.True(go.IsDestroyed);
        Assert.Null(_w.Host.Find("Debris"));
    }

    [Theory]
    [InlineData(0, "Old sign")]
    [InlineData(8, "Old sign")]
    [InlineData(-3, "Old sign")]
    [InlineData(3, "Workbench")]
    [InlineData(4, "Went\n fishing")]
    [InlineData(6, "We are not waiting for you!")]
    public void Signs_show_the_line_of_their_number_and_other_numbers_keep_their_text(int number, string expected)
    {
        // No VariblesGlobalText is added to this scene, so the signs must find their English lines
        // without one.
        VariblesGlobal.SelectLanguage = "English";
        var sign = _w.Scene.CreateObject("Sign");
        sign.AddComponent<TextMesh>().Text = "Old sign";
        sign.AddComponent<Pictures>().Number = number;

        _w.Host.Step();

        Assert.Equal(expected, sign.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void Signs_follow_the_filled_text_table_in_the_chosen_language()
    {
        VariblesGlobal.SelectLanguage = "German";
        _w.Scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        // The table has to be filled before the sign exists, because the sign then takes its line
        // from the static fields in its own first frame.
        _w.Host.Step();
        var sign = _w.Scene.CreateObject("Sign");
        sign.AddComponent<TextMesh>().Text = "Old sign";
        sign.AddComponent<Pictures>().Number = 3;

        _w.Host.Step();

        Assert.Equal(VariblesGlobalText.Text19, sign.GetComponent<TextMesh>()!.Text);
        // Without this, the check above could pass on a sign that was never changed.
        Assert.NotEqual("Old sign", VariblesGlobalText.Text19);
    }

    [Fact]
    public void Frame_counter_shows_minimum_zero_until_the_first_window_has_passed()
    {
        var settings = _w.Host.World.FrameSettings;
        var fps = _w.Scene.CreateObject("FPS").AddComponent<FPS>();
        // The settings change as soon as the component is added, before any frame has run.
        Assert.False(settings.VSync);
        Assert.Equal(900, settings.TargetFrameRate);

        _w.Host.Step();
        Assert.Equal("FPS Min:0 Max:60", fps.Label);
        // Stops 0.05 seconds short of the window so that rounding cannot carry the loop past it;
        // the 0.2 seconds run afterwards cross the edge.
        while (Time.GameTime < FPS.Window - 0.05f)
        {
            _w.Host.Step();
            Assert.Equal(0f, fps.MinFPS);
        }

        _w.Host.Run(0.2);

        Assert.Equal(60f, fps.MinFPS);
        Assert.Equal(60f, fps.MaxFPS);
        // Exactly one label after many frames shows that the list does not grow from frame to
        // frame.
        var label = Assert.Single(_w.Host.World.Gui.Labels);
        Assert.Equal("FPS Min:60 Max:60", label.Text);
        Assert.Equal(30, label.FontSize);
        Assert.Equal(new Engine.Mathematics.Rect(10f, 10f, 400f, 100f), label.Rect);
    }

    [Fact]
    public void Frame_counter_is_only_added_on_request_since_it_changes_the_frame_settings()
    {
        Assert.Null(FPS.AddIfRequested(_w.Scene));
        Assert.True(_w.Host.World.FrameSettings.VSync);

        FPS.ShowCounter = true;

        Assert.NotNull(FPS.AddIfRequested(_w.Scene));
        Assert.False(_w.Host.World.FrameSettings.VSync);
    }

    [Fact]
    public void Splash_hands_over_to_its_target_after_five_seconds()
    {
        var menu = _w.Scene.CreateObject("Menu");
        menu.SetActive(false);
        var splash = _w.Scene.CreateObject("Splash");
        splash.AddComponent<DisableGameobject>().loadData = menu;

        // The two runs end at 4.9 and 5.1 seconds, either side of the hand-over.
        _w.Host.Run(4.9);
        Assert.True(splash.ActiveSelf);
        Assert.False(menu.ActiveSelf);

        _w.Host.Run(0.2);
        Assert.False(splash.ActiveSelf);
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void Mesh_hider_hides_the_mesh_and_keeps_the_collider()
    {
        var go = _w.Scene.CreateObject("Blocker");
        var mesh = go.AddComponent<MeshRenderer>();
        var box = go.AddComponent<BoxCollider>();
        go.AddComponent<NoRender>();
        _w.Host.Step();

        Assert.False(mesh.Visible);
        Assert.True(box.IsActiveAndEnabled);
        // The ray starts at z = -5 and runs 10 units along +Z, so it passes through the blocker at
        // the origin.
        Assert.True(_w.Host.World.Physics.Raycast(new Engine.Mathematics.Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), 10f, out _));
    }

    [Fact]
    public void Flare_holder_turns_about_its_own_axes_at_a_steady_rate()
    {
        var holder = _w.Scene.CreateObject("Flares");
        holder.AddComponent<RotateFlareHolder>();

        _w.Host.Step();
        // Quaternion is a struct, so this keeps the rotation after one frame while the holder
        // turns on.
        var one = holder.Transform.LocalRotation;
        _w.Host.Step(59);

        // The holder starts unrotated, so the angle from identity is the turn made in a single
        // frame.
        float perFrame = EngineRotation.Angle(Quaternion.Identity, one);
        Assert.InRange(perFrame, 1.0f, 1.2f);
        Assert.NotEqual(one, holder.Transform.LocalRotation);
        Assert.True(holder.Transform.Forward.X < 0f, "turning about the downward axis swings the front to the left");
    }
}
