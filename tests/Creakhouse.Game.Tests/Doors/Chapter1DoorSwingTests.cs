using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using KitDoors = Creakhouse.Game.Scenes.Kit.Doors;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>
/// The doors of chapter 1 that a player walks past or looks through most, the front door among them, opened in the
/// game's own scene: each open leaf leaves its doorway clear and keeps out of the way past it, stands in nothing solid,
/// and the ones that fold back lie flat on their wall.
/// </summary>
public sealed class Chapter1DoorSwingTests : IDisposable
{
    // Plan coordinates (x east, z north) are world coordinates less this.
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    private readonly GameHarness _game = GameHarness.Start("game", adversaries: false, opening: false);

    public void Dispose() => World.Current = null;

    // Door; a way past it on the plan (from x, z to x, z) and how far the open leaf must keep from it; whether the
    // open leaf lies flat against its wall.
    [Theory]
    [InlineData("doorMainRoom", 7.6f, 0.8f, 7.6f, 5.0f, PlayerRig.CapsuleRadius, true)] // up the hall's west side, from the front door to the stairs
    [InlineData("doorMainRoom", 5.8f, 1.4f, 6.3f, 3.6f, PlayerRig.CapsuleRadius, true)] // from the front of the sideboard up to the doorway
    [InlineData("doorMainRoom", 4.9f, 2.9f, 6.3f, 3.3f, PlayerRig.CapsuleRadius, true)] // from beside the table to the doorway, on its hinge side
    [InlineData("doorKeyDark", 6.5f, 10.1f, 6.0f, 12.1f, PlayerRig.CapsuleRadius, true)] // from the kitchen door to the cellar door
    [InlineData("doorBedroom3", 8.5f, 13.0f, 12.1f, 9.8f, 0.1f, true)] // the look from the corridor's north end through the doorway
    [InlineData("doorBedroom3", 10.0f, 10.8f, 12.5f, 10.8f, PlayerRig.CapsuleRadius, true)] // in through the doorway
    [InlineData("doorKitchen", 5.1f, 9.1f, 6.3f, 10.1f, PlayerRig.CapsuleRadius, true)] // from beside the kitchen table to the doorway
    [InlineData("doorGreen", 11.8f, 0.7f, 11.8f, 3.6f, PlayerRig.CapsuleRadius, true)] // from the workshop's south-west corner along its west wall
    [InlineData("doorRed", 18.7f, 3.6f, 18.7f, 1.8f, PlayerRig.CapsuleRadius, true)] // in at the garage door and south to the key board
    [InlineData("doorCode", 9.0f, 0.8f, 7.6f, 0.8f, PlayerRig.CapsuleRadius, true)] // in at the front door and west, past the shoe rack
    public void AnOpenLeafLeavesItsDoorwayAndTheWayPastItClear(string name, float fromX, float fromZ, float toX, float toZ, float clearance, bool flat)
    {
        var hinge = _game.Find(name)!;
        var door = hinge.GetComponent<SwingDoor>()!;
        var collider = hinge.GetComponent<Collider>()!;
        var shut = Plan(collider.Bounds);
        Assert.False(door.Open);

        switch (door)
        {
            case Door d:
                d.Lock = false;
                d.OpenClose();
                break;
            case DoorCode front:
                // The keypad has taken the code.
                VariblesGlobal.CODEnumberGenerateOpen = CODE.OpenState;
                front.OpenClose();
                break;
        }

        _game.Step(1);
        Assert.True(door.Open);
        var open = Plan(collider.Bounds);

        // The doorway: the shut leaf's place through the wall and a step out either side, less a leaf's thickness at
        // the jambs (where the hinge keeps the open leaf).
        bool acrossX = shut.Size.X > shut.Size.Y;
        float thick = KitDoors.LeafThickness;
        var along = acrossX ? new Vector2(thick, 0f) : new Vector2(0f, thick);
        var outward = acrossX ? new Vector2(0f, 0.6f) : new Vector2(0.6f, 0f);
        var doorway = new Box(shut.Min + along - outward, shut.Max - along + outward);
        Assert.False(doorway.Overlaps(open), $"{name} open at {open} stands in its doorway {doorway}");

        float gap = open.DistanceTo(new Vector2(fromX, fromZ), new Vector2(toX, toZ));
        Assert.True(gap >= clearance, $"{name} open at {open} comes within {gap:0.00} of the way ({fromX}, {fromZ})–({toX}, {toZ})");

        // Nothing solid where the leaf opens to: no furniture, nothing standing on it, no wall but touching.
        var leaf = collider.Shape;
        foreach (var other in _game.World.Physics.Colliders)
        {
            if (other.IsStaticGeometry && ShapeMath.Distance(leaf, other.Shape, out _, out _) < -0.005f)
            {
                Assert.Fail($"{name} open at {open} stands in \"{other.Name}\" at {Plan(other.Bounds)}");
            }
        }

        // Flat on the wall: no deeper out from it than the wall is thick.
        float depth = acrossX ? open.Size.Y : open.Size.X;
        Assert.Equal(flat, depth <= Walls.Thickness);
    }

    private static Box Plan(Bounds b) =>
        new(new Vector2(b.Min.X - PlanOrigin.X, b.Min.Z - PlanOrigin.Z), new Vector2(b.Max.X - PlanOrigin.X, b.Max.Z - PlanOrigin.Z));

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

        // The least distance from the segment to the box, by points along it a centimetre apart.
        public float DistanceTo(Vector2 a, Vector2 b)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) * 100f));
            float least = float.MaxValue;
            for (int i = 0; i <= steps; i++)
            {
                var p = Vector2.Lerp(a, b, i / (float)steps);
                least = MathF.Min(least, Vector2.Distance(p, Vector2.Clamp(p, Min, Max)));
            }

            return least;
        }

        public override string ToString() => $"({Min.X:0.00}, {Min.Y:0.00})–({Max.X:0.00}, {Max.Y:0.00})";
    }
}
