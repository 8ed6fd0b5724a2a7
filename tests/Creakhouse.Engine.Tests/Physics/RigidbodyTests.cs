/*
 * Checks that rigid bodies fall, settle, answer to forces and can be added, frozen or removed
 * while the world runs. Each test keeps a reference from the build callback, lets the host run for
 * some time and compares position or velocity before and after. Bodies are changed between runs,
 * so the order of the stages matters: each one starts from where the last left off.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.25f)]
    public void ADroppedBodyComesToRestOnTheFloor(string kind, float halfHeight)
    {
        Rigidbody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Box(s, "floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
            var go = s.CreateObject(kind);
            go.Transform.Position = new Vector3(0f, 4f, 0f);
            if (kind == "box")
            {
                go.AddComponent<BoxCollider>();
            }
            else
            {
                go.AddComponent<SphereCollider>().Radius = 0.25f;
            }

            body = go.AddComponent<Rigidbody>();

            // Thrown a little sideways: friction has to stop the slide too.
            body.Velocity = new Vector3(1f, 0f, 0f);
        });
        host.Run(3.0);
        // Taken once the body should be at rest and compared a second later, which shows up slow
        // sinking or bouncing that a single reading would miss.
        var restY = body!.Transform.Position.Y;
        host.Run(1.0);

        Assert.InRange(body.Transform.Position.Y, halfHeight - 0.01f, halfHeight + 0.01f);
        Assert.Equal(restY, body.Transform.Position.Y, 3);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void ForceActsOverOneStepWhileImpulseActsAtOnce()
    {
        Rigidbody? pushed = null;
        Rigidbody? kicked = null;
        var host = PhysicsScene.Load(s =>
        {
            // Neither body has a collider, so the two can share the origin without pushing each
            // other.
            pushed = s.CreateObject("pushed").AddComponent<Rigidbody>();
            kicked = s.CreateObject("kicked").AddComponent<Rigidbody>();
        });
        foreach (var b in new[] { pushed!, kicked! })
        {
            b.Mass = 2f;
            b.UseGravity = false;
        }

        pushed!.AddForce(new Vector3(10f, 0f, 0f));
        kicked!.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        host.Step(2); // the second frame holds the first fixed step

        // A force is spread over time: 10 * FixedStep / mass 2. The impulse skips the time factor
        // and gives 10 / 2 = 5 at once.
        Assert.Equal(10f * Time.FixedStep / 2f, pushed.Velocity.X, 5);
        Assert.Equal(5f, kicked.Velocity.X, 5);

        // Forces do not carry over: the next steps keep the velocity as it is.
        host.Run(0.5);
        Assert.Equal(10f * Time.FixedStep / 2f, pushed.Velocity.X, 5);
        Assert.Equal(5f, kicked.Velocity.X, 5);
    }

    [Fact]
    public void BodiesAddedAtRunTimeFallAndKinematicOrRemovedOnesStay()
    {
        GameObject? crate = null;
        var host = PhysicsScene.Load(s =>
        {
            crate = s.CreateObject("crate");
            crate.Transform.Position = new Vector3(0f, 10f, 0f);
            crate.AddComponent<BoxCollider>();
        });
        host.Run(0.5);
        // Without a Rigidbody the crate is static and must not move at all, hence the exact
        // comparison.
        Assert.Equal(10f, crate!.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        host.Run(0.5);
        float afterFall = crate.Transform.Position.Y;
        Assert.True(afterFall < 9f, $"at {afterFall}");

        body.IsKinematic = true;
        // While kinematic, the body has to ignore both gravity and this strong upward impulse.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        host.Run(0.5);
        Assert.Equal(afterFall, crate.Transform.Position.Y);

        // Made dynamic again first, so that the crate stays put because the body is gone and not
        // because it is kinematic.
        body.IsKinematic = false;
        GameObject.Destroy(body);
        host.Step();
        // Read after the step in which the removal takes effect, so movement up to then does not
        // count.
        float removedAt = crate.Transform.Position.Y;
        host.Run(0.5);
        Assert.Equal(removedAt, crate.Transform.Position.Y);

        // Back to static geometry: a ray finds it where it stopped.
        Assert.True(host.World.Physics.Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY), 30f, out var hit));
        // The default box reaches 0.5 above its centre.
        Assert.Equal(removedAt + 0.5f, hit.Point.Y, 3);
    }
}
