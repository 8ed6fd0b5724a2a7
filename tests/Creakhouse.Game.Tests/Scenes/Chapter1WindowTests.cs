using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// The workshop's window in chapter 1 as the app opens it reads as a window and not as the green door across the
/// room: bars cross the opening into panes, a sill stands out below it into the workshop, and nothing of it is the
/// green door's paint.
/// </summary>
public sealed class Chapter1WindowTests : IDisposable
{
    // Plan coordinates (x east, z north) are world coordinates less this.
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    // The opening in the house's south wall (its middle line plan z 0, 0.2 thick), from x 13.7 to 15.3, 0.9 to 2.1 high.
    private const float FromX = 13.7f;
    private const float ToX = 15.3f;
    private const float Sill = 0.9f;
    private const float Head = 2.1f;
    private const float WallFace = 0.1f;

    public void Dispose() => World.Current = null;

    [Fact]
    public void TheWorkshopWindowIsCrossedByBarsAndHasASillAndNoneOfItIsTheGreenDoorsPaint()
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        var green = game.Find("doorGreen_Leaf")!.GetComponent<MeshRenderer>()!.Material;

        var pieces = new List<(string Name, Vector3 Min, Vector3 Max, Material Material)>();
        foreach (var go in game.World.ActiveScene!.Objects)
        {
            if (go.GetComponent<MeshRenderer>() is { Mesh: MeshKind.Box, Visible: true } r)
            {
                var (min, max) = PlanBox(go.Transform);
                bool atTheOpening = min.X < ToX + 0.1f && max.X > FromX - 0.1f && min.Y < Head + 0.1f && max.Y > Sill - 0.1f && min.Z < WallFace + 0.3f && max.Z > -WallFace;
                if (atTheOpening && !IsWall(go))
                {
                    pieces.Add((go.Name, min, max, r.Material));
                }
            }
        }

        string seen = string.Join(", ", pieces.Select(p => p.Name));

        // Sill to head, narrow, in the middle part of the opening; and jamb to jamb, narrow, between a third and two
        // thirds of its height.
        Assert.True(pieces.Exists(p => p.Min.Y <= Sill + 0.02f && p.Max.Y >= Head - 0.02f && p.Max.X - p.Min.X <= 0.15f && p.Min.X > FromX + 0.3f && p.Max.X < ToX - 0.3f), $"nothing crosses the window from sill to head: {seen}");
        Assert.True(pieces.Exists(p => p.Min.X <= FromX + 0.02f && p.Max.X >= ToX - 0.02f && p.Max.Y - p.Min.Y <= 0.15f && p.Min.Y > Sill + 0.4f && p.Max.Y < Head - 0.4f), $"nothing crosses the window from jamb to jamb: {seen}");

        // A board whose top is the opening's foot, as wide as the opening, standing out into the workshop.
        Assert.True(pieces.Exists(p => MathF.Abs(p.Max.Y - Sill) < 0.03f && p.Min.X <= FromX && p.Max.X >= ToX && p.Max.Z >= WallFace + 0.1f), $"no sill stands out into the workshop: {seen}");

        foreach (var p in pieces)
        {
            Assert.False(ReferenceEquals(p.Material, green) || p.Material.Color == green.Color, $"\"{p.Name}\" at the window has the green door's paint");
        }
    }

    // Every window of the house's outer walls, the attic's and the garage's (each wall's openings above the floor, by its number among them) has its
    // frame, and the frame's cross stands inside the opening, in no piece of the wall round it.
    [Theory]
    [InlineData("GroundWall_S", new[] { 0, 1 })]
    [InlineData("GroundWall_N", new[] { 0, 1 })]
    [InlineData("GroundWall_W", new[] { 0, 1 })]
    [InlineData("FirstWall_S", new[] { 0, 1, 2, 3 })]
    [InlineData("FirstWall_N", new[] { 0, 1, 2 })]
    [InlineData("FirstWall_W", new[] { 0, 1 })]
    [InlineData("FirstWall_E", new[] { 0, 1 })]
    [InlineData("AtticWall_E", new[] { 0 })]
    [InlineData("GarageWall_E", new[] { 0 })]
    public void EveryWindowOfTheHouseIsFramedInItsOpening(string wall, int[] windows)
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        var pieces = game.World.ActiveScene!.Objects
            .Where(go => go.Name.StartsWith(wall, StringComparison.Ordinal) && !go.Name.Contains("_Window", StringComparison.Ordinal) && go.GetComponent<MeshRenderer>() is { Mesh: MeshKind.Box })
            .Select(go => PlanBox(go.Transform))
            .ToList();
        Assert.NotEmpty(pieces);
        foreach (int i in windows)
        {
            string frame = wall + "_Window" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string bar in new[] { "_Mullion", "_Transom" })
            {
                var go = game.Find(frame + bar);
                Assert.True(go is not null, $"{frame} has no {bar}");
                var at = go!.Transform.Position - PlanOrigin;
                Assert.DoesNotContain(pieces, p => at.X > p.Min.X && at.X < p.Max.X && at.Y > p.Min.Y && at.Y < p.Max.Y && at.Z > p.Min.Z && at.Z < p.Max.Z);
                Assert.True(pieces.Exists(p => MathF.Abs(((p.Min.Y + p.Max.Y) * 0.5f) - at.Y) < 2f && (MathF.Abs(p.Min.X - at.X) < 1.5f || MathF.Abs(p.Max.X - at.X) < 1.5f || MathF.Abs(p.Min.Z - at.Z) < 1.5f || MathF.Abs(p.Max.Z - at.Z) < 1.5f)), $"{frame}{bar} at {at} is not beside its wall");
            }
        }

        Assert.Null(game.Find(wall + "_Window" + windows.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Mullion"));
    }

    // The walls themselves (their pieces round the opening) are not part of the window.
    private static bool IsWall(GameObject go) => go.Name.StartsWith("GroundWall", StringComparison.Ordinal);

    // The world box of a unit box mesh scaled to its size, on the plan.
    private static (Vector3 Min, Vector3 Max) PlanBox(Transform t)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = t.TransformPoint(corner) - PlanOrigin;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
