/*
 * Checks how a CharacterController moves against floors, walls, beams, steps and slopes. Each test
 * captures the controller from the build callback, which has run by the time Load returns, and
 * then reads its position after a stretch of simulated time. In most tests a Walker on the same
 * object supplies the motion through its Velocity and FallSpeed; the disabled-controller test
 * calls Move directly. Expected positions refer to the capsule's centre, so they combine a surface
 * with the radius or half the height, plus a small skin gap.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Tests.Physics;

public class ControllerTests
{
    [Fact]
    public void StandsGroundedOnTheFloorUnderSteadyFalling()
    {
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            // Starts 2 above its resting height, so the controller has to fall and land before the
            // checks.
            cc = PhysicsScene.Controller(s, new Vector3(0f, 3f, 0f));
            cc.GameObject.AddComponent<Walker>();
        });
        host.Run(2.0);

        // The capsule's centre rests one skin width above height / 2.
        Assert.InRange(cc!.Transform.Position.Y, 1f, 1f + (2f * cc.SkinWidth));
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.True(cc.Velocity.Length() < 0.01f, $"velocity {cc.Velocity}");
    }

    /// <summary>
    /// The walk is 2 m/s along both x and z for 2 seconds, so an unhindered axis covers 4. The wall
    /// reaches x = 10, far enough that the controller cannot slide past its end.
    /// </summary>
    [Fact]
    public void WalkingDiagonallyIntoAWallKeepsTheParallelPart()
    {
        CharacterController? cc = null;
        Walker? walker = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            PhysicsScene.Box(s, "wall", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.4f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));
            walker = cc.GameObject.AddComponent<Walker>();
            walker.Velocity = new Vector3(2f, 0f, 2f);
        });
        host.Run(2.0);

        var p = cc!.Transform.Position;

        // Stopped by the wall face at z = 1.8 (minus radius and skin), while x kept its full 2 m/s.
        Assert.InRange(p.Z, 1.8f - 0.5f - 0.05f, 1.8f - 0.5f);
        Assert.InRange(p.X, 3.8f, 4.05f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.Contains(walker!.Touched, c => c.GameObject.Name == "wall");
        // Velocity has to report the movement achieved, not the one asked for: the blocked z part
        // reads 0 while x stays at 2.
        Assert.Equal(2f, cc.Velocity.X, 1);
        Assert.Equal(0f, cc.Velocity.Z, 2);
    }

    /// <summary>
    /// The 1.85 case is the telling one: the 1.8 body fits, but a body lifted by the 0.3 step
    /// offset would hit the beam. At 1.7 even the unlifted body is too tall.
    /// </summary>
    [Theory]
    [InlineData(2.1f, true)]
    [InlineData(1.85f, true)]
    [InlineData(1.7f, false)]
    public void WalksUnderALintelThatClearsTheBodyButNotTheStepLift(float lintelBottom, bool passes)
    {
        // A 1.8 capsule with a 0.3 step offset: lifted for a step it would reach 2.1 and more.
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            // Half the beam's 0.7 height is added so that its underside lies exactly at
            // lintelBottom.
            PhysicsScene.Box(s, "lintel", new Vector3(0f, lintelBottom + 0.35f, 3f), new Vector3(6f, 0.7f, 0.2f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 0.95f, 0f), height: 1.8f);
            cc.StepOffset = 0.3f;
            cc.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 2f);
        });
        host.Run(3.0);

        var p = cc!.Transform.Position;
        if (passes)
        {
            // Three seconds at 2 m/s reach about z = 6 when nothing blocks, well past the beam at
            // 2.9..3.1.
            Assert.True(p.Z > 4f, $"stopped at {p}");
            // The centre must be back at half of 1.8 above the floor, so no step lift may be left
            // over.
            Assert.InRange(p.Y, 0.9f, 0.95f);
        }
        else
        {
            Assert.True(p.Z < 3f, $"walked through a beam lower than the body, to {p}");
        }
    }

    /// <summary>
    /// A step exactly as high as the offset, 0.3, still counts as climbable.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsAStepOnlyUpToTheStepOffset(float stepHeight, bool climbs)
    {
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            // The step's front face is at z = 2 and its top runs to z = 6, so a climber that
            // covers 5 in 2.5 seconds is still standing on it.
            PhysicsScene.Box(s, "step", new Vector3(0f, stepHeight / 2f, 4f), new Vector3(6f, stepHeight, 4f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));
            cc.StepOffset = 0.3f;
            cc.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 2f);
        });
        host.Run(2.5);

        var p = cc!.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"stopped at {p}");
            Assert.InRange(p.Y, 1f + stepHeight, 1f + stepHeight + 0.05f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // Blocked by the face at z = 2, the centre stops one radius short, at 1.5 less the
            // skin.
            Assert.InRange(p.Z, 1.4f, 1.5f);
            Assert.InRange(p.Y, 1f, 1.05f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpGentleSlopesButNotSteepOnes(float angle, bool climbs)
    {
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);

            // A long slab tilted about X so that its top face rises towards +Z from z = 2.
            float rad = angle * MathF.PI / 180f;
            var up = new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad));
            var along = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad));
            var foot = new Vector3(0f, 0f, 2f);
            // From the foot of the top face, go half the length up the slope and half the
            // thickness down into the slab. At 30 degrees the centre lands near y 2.07, z 6.58.
            var center = foot + (along * 5f) - (up * 0.5f);
            PhysicsScene.Box(s, "ramp", center, new Vector3(4f, 1f, 10f), new Vector3(-angle, 0f, 0f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));
            cc.SlopeLimit = 45f;
            cc.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 2f);
        });
        host.Run(3.0);

        var p = cc!.Transform.Position;
        if (climbs)
        {
            // The centre is at about 1 on flat ground, so this asks for a rise of more than 1.
            Assert.True(p.Y > 2f, $"only reached {p}");
        }
        else
        {
            Assert.True(p.Y < 1.4f, $"climbed to {p}");
            Assert.True(p.Z < 2.5f, $"walked to {p}");
        }
    }

    [Fact]
    public void GrowingTallerOnTheFloorPushesUpInsteadOfFallingThrough()
    {
        CharacterController? cc = null;
        Walker? walker = null;
        var host = PhysicsScene.Load(s =>
        {
            // This floor is only 0.2 thick, thinner than the 0.5 by which the grown capsule sinks
            // in, so its bottom ends up below the slab.
            PhysicsScene.Box(s, "floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 0.6f, 0f), height: 1f);
            walker = cc.GameObject.AddComponent<Walker>();
        });
        host.Run(1.0);
        Assert.InRange(cc!.Transform.Position.Y, 0.5f, 0.55f);

        // Standing up from a crouch: the capsule's bottom now starts 0.5 inside the floor.
        cc.Height = 2f;
        // Pulling down harder while overlapping makes sure that the push out of the floor wins
        // over the fall.
        walker!.FallSpeed = 8f;
        host.Run(1.0);
        Assert.InRange(cc.Transform.Position.Y, 1f, 1.05f);
        Assert.True(cc.IsGrounded);

        // Shrinking happens about the centre, which leaves the feet 0.5 in the air, so the
        // controller has to drop back to the floor.
        cc.Height = 1f;
        host.Run(1.0);
        Assert.InRange(cc.Transform.Position.Y, 0.5f, 0.55f);
    }

    [Fact]
    public void ADisabledControllerMovesFreelyThroughWalls()
    {
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Box(s, "wall", new Vector3(0f, 1f, 1f), new Vector3(4f, 2f, 0.2f));
            cc = PhysicsScene.Controller(s, new Vector3(0f, 1f, 0f));
        });
        cc!.Enabled = false;
        cc.Move(new Vector3(0f, 0f, 2f));
        // An exact match: without collision the move is added unchanged, straight through the wall
        // at z 0.9..1.1.
        Assert.Equal(new Vector3(0f, 1f, 2f), cc.Transform.Position);

        cc.Enabled = true;
        host.Step();
        cc.Move(new Vector3(0f, 0f, -2f));
        // Coming back enabled, it stops at the wall's far face, 1.1, plus the radius of 0.5 and
        // the skin.
        Assert.InRange(cc.Transform.Position.Z, 1.6f, 1.6f + 0.05f);
    }
}
