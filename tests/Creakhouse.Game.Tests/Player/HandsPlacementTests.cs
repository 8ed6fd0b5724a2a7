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

    // The middle of the view, a quarter of its width and of its height: where the crosshair aims and the thing it aims
    // at shows, so no held model may cross it.
    private static readonly Rect Middle = new(Canvas.Width * 0.375f, Canvas.Height * 0.375f, Canvas.Width * 0.25f, Canvas.Height * 0.25f);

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

        // The parts' own pictures, not their bounds: a tool leaning across the view leaves most of its bounds empty.
        var faults = new List<string>();
        foreach (var name in Controls)
        {
            var control = _room.Object(name).GetComponent<RectTransform>()!.GetCanvasRect();
            var over = PartsOver(parts, toEye, control);
            if (over.Count > 0)
            {
                faults.Add($"{name} at {control} (under {string.Join(", ", over)})");
            }
        }

        Assert.True(faults.Count == 0, $"{model} at {picture} covers " + string.Join("; ", faults));
    }

    [Theory]
    [MemberData(nameof(ItemFacts.Identifiers), MemberType = typeof(ItemFacts))]
    public void The_held_item_leaves_the_middle_of_the_view_clear(string id)
    {
        var facts = ItemFacts.ByIdentifier(id);
        _room.Hold(id, null);
        _room.Host.Run(1);
        Assert.True(_room.Shown(facts.HandModel), $"{facts.WorldObject} is not in the hands");

        var rig = _room.Object("CameraFPS").Transform.Parent!;
        Assert.True(Matrix4x4.Invert(rig.LocalToWorldMatrix, out var toEye));
        var parts = new List<MeshRenderer>();
        _room.Object(facts.HandModel).GetComponentsInChildren(parts);
        var over = PartsOver(parts, toEye, Middle);
        Assert.True(over.Count == 0, $"{facts.HandModel} covers the middle of the view {Middle} with " + string.Join(", ", over));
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

    // The parts whose picture through the hands' lens crosses the rectangle: each face of each part's box cut at the
    // lens's near plane, projected (a convex polygon) and tested against the rectangle by separating axes.
    private static List<string> PartsOver(List<MeshRenderer> parts, Matrix4x4 toEye, Rect box)
    {
        var over = new List<string>();
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<Vector3> face = stackalloc Vector3[4];
        Span<Vector3> cut = stackalloc Vector3[8];
        Span<Vector2> picture = stackalloc Vector2[8];
        foreach (var r in parts)
        {
            var m = r.Transform.LocalToWorldMatrix * toEye;
            for (int k = 0; k < 8; k++)
            {
                corners[k] = Vector3.Transform(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), m);
            }

            bool crosses = false;
            for (int axis = 0; axis < 3 && !crosses; axis++)
            {
                int a = 1 << axis;
                int b = 1 << ((axis + 1) % 3);
                int c = 1 << ((axis + 2) % 3);
                for (int side = 0; side < 2 && !crosses; side++)
                {
                    int s = side * a;
                    face[0] = corners[s];
                    face[1] = corners[s | b];
                    face[2] = corners[s | b | c];
                    face[3] = corners[s | c];
                    int n = CutAtNear(face, cut);
                    for (int i = 0; i < n; i++)
                    {
                        picture[i] = HandPose.ToCanvas(cut[i])!.Value;
                    }

                    crosses = n >= 3 && Overlaps(picture[..n], box);
                }
            }

            if (crosses)
            {
                over.Add(r.GameObject.Name);
            }
        }

        return over;
    }

    // The polygon's part at or beyond the lens's near plane (Sutherland and Hodgman, one plane); its corner count.
    private static int CutAtNear(ReadOnlySpan<Vector3> polygon, Span<Vector3> into)
    {
        float near = HandPose.NearPlane * 1.0001f;
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (a.Z >= near)
            {
                into[n++] = a;
            }

            if ((a.Z >= near) != (b.Z >= near))
            {
                into[n++] = Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)) with { Z = near };
            }
        }

        return n;
    }

    // Whether a convex polygon and the rectangle overlap: no axis (the rectangle's two, the polygon's edge normals)
    // keeps them apart.
    private static bool Overlaps(ReadOnlySpan<Vector2> polygon, Rect box)
    {
        ReadOnlySpan<Vector2> rect = [new(box.X, box.Y), new(box.XMax, box.Y), new(box.XMax, box.YMax), new(box.X, box.YMax)];
        Span<Vector2> axes = stackalloc Vector2[polygon.Length + 2];
        axes[0] = Vector2.UnitX;
        axes[1] = Vector2.UnitY;
        for (int i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            axes[i + 2] = new Vector2(-edge.Y, edge.X);
        }

        foreach (var axis in axes)
        {
            if (axis == Vector2.Zero)
            {
                continue;
            }

            Span(polygon, axis, out float pMin, out float pMax);
            Span(rect, axis, out float rMin, out float rMax);
            if (pMax <= rMin || rMax <= pMin)
            {
                return false;
            }
        }

        return true;
    }

    private static void Span(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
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
