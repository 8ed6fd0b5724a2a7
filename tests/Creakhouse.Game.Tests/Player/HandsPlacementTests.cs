using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Player;

/// <summary>
/// Every item in the hands, in the pose the hands take for it: its picture through the hands' lens (item, fists and
/// forearms) stays clear of every on-screen control. On the controls' own canvas: the front end frames the hands on it,
/// so this holds at any window shape.
/// </summary>
public sealed class HandsPlacementTests : IDisposable
{
    // Everything the player presses or reads on the HUD: the joystick, the round icons, the death counter, the settings gear.
    private static readonly string[] Controls = ["Fixed Joystick", "IcoSkull", "IcoBullet", "IcoShoot", "IcoDropDown", "IcoUp", "IcoDown", "IcoSetup"];

    private static readonly Rect Canvas = new(0f, 0f, Engine.UI.Canvas.DefaultReferenceWidth, Engine.UI.Canvas.DefaultReferenceHeight);

    private readonly HandsRoom _room = new(withItems: false);

    public void Dispose() => _room.Dispose();

    [Theory]
    [MemberData(nameof(ItemFacts.Identifiers), MemberType = typeof(ItemFacts))]
    public void The_held_item_and_the_hands_cover_no_control(string id)
    {
        var facts = ItemFacts.ByIdentifier(id);
        string model = facts.HandModel;
        string item = facts.WorldObject;
        _room.Hold(id, null);
        _room.Host.Run(1);
        Assert.True(_room.Shown(model), $"{item} is not in the hands");

        var rig = _room.Object("CameraFPS").Transform.Parent!;
        Assert.True(Matrix4x4.Invert(rig.LocalToWorldMatrix, out var toEye));
        var parts = new List<MeshRenderer>();
        _room.Object(model).GetComponentsInChildren(parts);
        var picture = CanvasBox(parts, toEye);
        Assert.True(picture is { Width: > 40f, Height: > 40f }, $"{model} is hardly seen: {picture}");

        var faults = new List<string>();
        foreach (var name in Controls)
        {
            var control = _room.Object(name).GetComponent<RectTransform>()!.GetCanvasRect();
            var b = picture!.Value;
            if (b.X < control.XMax && control.X < b.XMax && b.Y < control.YMax && control.Y < b.YMax)
            {
                faults.Add($"{name} at {control}");
            }
        }

        Assert.True(faults.Count == 0, $"{model} at {picture} covers " + string.Join(", ", faults));
    }

    [Fact]
    public void Every_pose_keeps_the_fist_in_the_lower_right_of_the_middle()
    {
        foreach (var position in new[] { HandPose.RestPosition, HandPose.PistolPosition, HandPose.KeyPosition, HandPose.SawPosition, HandPose.WoodPosition })
        {
            var fist = HandPose.ToCanvas(position)!.Value;
            Assert.True(fist.X > Canvas.Width * 0.5f && fist.X < Canvas.Width * 0.75f && fist.Y > 0f && fist.Y < Canvas.Height * 0.5f, $"the fist at {position} is seen at {fist}");
        }

        Assert.Null(HandPose.ToCanvas(new Vector3(0f, 0f, HandPose.NearPlane * 0.5f)));
    }

    // The bounds, on the canvas, of the parts' boxes as the hands' lens shows them (cut at its near plane and at the
    // canvas's edges); null when nothing shows.
    private static Rect? CanvasBox(List<MeshRenderer> parts, Matrix4x4 toEye)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var r in parts)
        {
            var m = r.Transform.LocalToWorldMatrix * toEye;
            for (int k = 0; k < 8; k++)
            {
                corners[k] = Vector3.Transform(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), m);
            }

            // The twelve edges: the box's picture lies inside their pictures' bounds.
            for (int a = 0; a < 8; a++)
            {
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    if ((a & bit) != 0 || !ToNear(corners[a], corners[a | bit], out var p, out var q))
                    {
                        continue;
                    }

                    var sp = HandPose.ToCanvas(p)!.Value;
                    var sq = HandPose.ToCanvas(q)!.Value;
                    if (Clip(ref sp, ref sq, Canvas))
                    {
                        min = Vector2.Min(min, Vector2.Min(sp, sq));
                        max = Vector2.Max(max, Vector2.Max(sp, sq));
                    }
                }
            }
        }

        return max.X > min.X && max.Y > min.Y ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    // The part of the edge beyond the lens's near plane; false when none is.
    private static bool ToNear(Vector3 a, Vector3 b, out Vector3 p, out Vector3 q)
    {
        float near = HandPose.NearPlane;
        p = a;
        q = b;
        if (a.Z < near && b.Z < near)
        {
            return false;
        }

        if (a.Z < near)
        {
            p = Vector3.Lerp(b, a, (b.Z - near) / (b.Z - a.Z)) with { Z = near };
        }
        else if (b.Z < near)
        {
            q = Vector3.Lerp(a, b, (a.Z - near) / (a.Z - b.Z)) with { Z = near };
        }

        return true;
    }

    // The part of the segment inside the rectangle (Liang and Barsky); false when none is.
    private static bool Clip(ref Vector2 a, ref Vector2 b, Rect box)
    {
        float t0 = 0f;
        float t1 = 1f;
        var d = b - a;
        ReadOnlySpan<float> p = [-d.X, d.X, -d.Y, d.Y];
        ReadOnlySpan<float> q = [a.X - box.X, box.XMax - a.X, a.Y - box.Y, box.YMax - a.Y];
        for (int i = 0; i < 4; i++)
        {
            if (p[i] == 0f)
            {
                if (q[i] < 0f)
                {
                    return false;
                }

                continue;
            }

            float t = q[i] / p[i];
            if (p[i] < 0f)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
        }

        if (t0 > t1)
        {
            return false;
        }

        var start = a + (d * t0);
        b = a + (d * t1);
        a = start;
        return true;
    }
}
