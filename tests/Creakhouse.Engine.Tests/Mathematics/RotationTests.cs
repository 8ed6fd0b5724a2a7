/*
 * Pins down the rotation conventions that the rest of the engine relies on: forward is +Z,
 * positive yaw turns it towards +X, positive pitch looks down, and roll is applied before pitch
 * and yaw. The first tests call the Rotation helpers directly; the later ones go through Transform
 * in a loaded scene, where Euler angles are read back and parents are changed.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Mathematics;

public class RotationTests
{
    [Fact]
    public void PositiveYawTurnsForwardTowardsPlusX()
    {
        var q = Rotation.Euler(0f, 90f, 0f);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        // A quaternion stores the half angle, so a yaw of 90 gives Y = sin(45°), about 0.707.
        Assert.Equal(MathF.Sin(45f * Rotation.Deg2Rad), q.Y, 4);
    }

    [Fact]
    public void PositivePitchLooksDownAndRollAppliesFirst()
    {
        var down = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(30f, 0f, 0f));
        Assert.True(down.Y < 0f);

        // Z first, then X, then Y: a roll of 90 followed by a yaw of 90 sends the right axis up.
        var r = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, 90f, 90f));
        Assert.Equal(1f, r.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 185f, 5f)]
    [InlineData(80f, 270f, 0f)]
    [InlineData(300f, 45f, 120f)]
    [InlineData(0f, 359.5f, 0f)]
    public void EulerRoundTripReturnsEquivalentAnglesInRange(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        foreach (var a in new[] { e.X, e.Y, e.Z })
        {
            // Angles read back lie in 0 up to but not including 360, so -10 comes back as 350.
            Assert.InRange(a, 0f, 359.9999f);
        }

        // Different Euler triples can describe one rotation, so the rotations are compared, not
        // the numbers. Yaw can be checked directly because each case's pitch lies within 90
        // degrees of level (300 is -60).
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.05f, $"read back {e}");
        Assert.Equal(Rotation.Wrap360(y), e.Y, 2);
    }

    [Fact]
    public void ReadRotateWriteAboutYKeepsOtherAxes()
    {
        // Doors read the current angle about y and write it back with an offset.
        var host = HeadlessHost.Create();
        host.RegisterScene("s", s => s.CreateObject("door"));
        host.LoadScene("s");
        var door = host.World.FindIncludingInactive("door")!;
        door.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        var e = door.Transform.EulerAngles;
        door.Transform.EulerAngles = new Vector3(e.X, e.Y + 20f, e.Z);
        // 350 + 20 = 370, which reads back wrapped as 10.
        Assert.Equal(10f, door.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookRotationFacesTheTarget()
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0.5f, -2f));
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }

    [Fact]
    public void ChildFollowsParentAndReparentingKeepsWorldPose()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("s", s =>
        {
            var p = s.CreateObject("p");
            p.Transform.Position = new Vector3(10f, 0f, 0f);
            p.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            // The parent's yaw of 90 turns the local offset (0, 0, 1) into +X, which puts the
            // child at 10 + 1 = 11.
            s.CreateObject("c", p.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        });
        host.LoadScene("s");
        var c = host.Find("c")!;
        Assert.True(Vector3.Distance(new Vector3(11f, 0f, 0f), c.Transform.Position) < 1e-4f);

        // Passing true rewrites the local values so that the world position survives the loss of
        // the parent.
        c.Transform.SetParent(null, true);
        Assert.True(Vector3.Distance(new Vector3(11f, 0f, 0f), c.Transform.Position) < 1e-4f);

        var p = host.Find("p")!;
        c.Transform.SetParent(p.Transform, false);
        // Without keeping the world pose the local values stay, as UI templates placed under the canvas need.
        Assert.Equal(new Vector3(11f, 0f, 0f), c.Transform.LocalPosition);
        // The kept local (11, 0, 0) is turned by the parent's yaw from +X to -Z, then offset by
        // its position: (10, 0, -11).
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -11f), c.Transform.Position) < 1e-4f);
    }
}
