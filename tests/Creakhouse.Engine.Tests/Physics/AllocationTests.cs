/*
 * Checks that physics queries, controller moves and simulation steps make no garbage once their
 * buffers have grown. One scene mixes static pillars, a trigger, a rigid body and a controller
 * with a hit listener, and a local Work function drives them all, first to warm up and then under
 * measurement.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void CastsMovesAndStepsAllocateNothingOnceWarm()
    {
        CharacterController? cc = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            // Lays the pillars out in rows of 20, with x from -10 to 9 and z from 3 to 12; number
            // 25 stands at x = -5, z = 4.
            for (int i = 0; i < 200; i++)
            {
                PhysicsScene.Box(s, "pillar" + i, new Vector3((i % 20) - 10f, 1f, (i / 20) + 3f), new Vector3(0.3f, 2f, 0.3f));
            }

            var zone = PhysicsScene.Box(s, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            zone.IsTrigger = true;
            var crate = PhysicsScene.Box(s, "crate", new Vector3(5f, 0.5f, 0f), Vector3.One);
            crate.GameObject.AddComponent<Rigidbody>();
            cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));

            // A listener for what the controller touches: the floor, every move.
            cc.GameObject.AddComponent<Walker>().FallSpeed = 0f;
        });
        var physics = host.World.Physics;
        // The list is made once and cleared for each pass, so the measured work does not pay for a
        // new one.
        var found = new List<Collider>(16);

        void Work()
        {
            for (int i = 0; i < 50; i++)
            {
                physics.Raycast(new Ray(new Vector3(0f, 1f, 0f), Vector3.Normalize(new Vector3(i - 25f, 0f, 10f))), 50f, out _);
                physics.SphereCast(new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ), 0.3f, 20f, out _);
            }

            found.Clear();
            physics.OverlapSphere(new Vector3(0f, 1f, 4f), 2f, found);
            physics.CheckCapsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.4f);
            cc!.Move(new Vector3(0.01f, -0.05f, 0.01f));
            physics.Step(0.02f);
        }

        // Unmeasured passes let first-use costs such as compilation and buffer growth happen
        // before the count begins.
        Work();
        Work();
        Assert.Equal(0, SteadyAllocation.Bytes(Work));
    }
}
