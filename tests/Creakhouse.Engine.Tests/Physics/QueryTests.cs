/*
 * Checks rays, sphere casts and overlap tests against answers worked out by hand from the scene's
 * geometry, and against a plain loop over all colliders. Each test loads a scene and queries the
 * world's physics directly, mostly without stepping the host. Hit distances are measured from the
 * ray's origin along its direction; for a sphere cast, that is how far the centre travels. The
 * index test also changes the scene between queries to see that answers follow.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RaySkipsTriggersAndTheCastersOwnCollidersAndReportsTheTag()
    {
        GameObject? player = null;
        var host = PhysicsScene.Load(s =>
        {
            player = s.CreateObject("player");
            player.AddComponent<CharacterController>();
            // The hand is a child of the player, so passing the player as the object to ignore has
            // to cover its children too.
            var hand = s.CreateObject("hand", player.Transform);
            hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            hand.AddComponent<SphereCollider>().Radius = 0.2f;

            var zone = PhysicsScene.Box(s, "zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.5f));
            zone.IsTrigger = true;
            var door = PhysicsScene.Box(s, "door", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 0.2f));
            door.GameObject.Tag = "Door";
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(host.World.Physics.Raycast(ray, 50f, out var hit, player));
        Assert.Equal("door", hit.GameObject.Name);
        Assert.Equal("Door", hit.Tag);
        // The door is centred at z = 6 and 0.2 thick, so its near face is at 5.9.
        Assert.Equal(5.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 5.9f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Without the ignore the caster's own hand blocks first; with triggers included the zone does.
        Assert.True(host.World.Physics.Raycast(new Ray(new Vector3(0f, 0f, 0.6f), Vector3.UnitZ), 50f, out hit));
        Assert.Equal("hand", hit.GameObject.Name);
        Assert.True(host.World.Physics.Raycast(ray, 50f, out hit, player, includeTriggers: true));
        Assert.Equal("zone", hit.GameObject.Name);
        // The range of 5 ends before the door at 5.9, and the nearer zone is a trigger, so nothing
        // is hit.
        Assert.False(host.World.Physics.Raycast(ray, 5f, out _, player));
    }

    /// <summary>
    /// The angles stay below 45 degrees, beyond which the centre line would meet a neighbouring
    /// face and the formula would no longer hold.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(40f)]
    [InlineData(-20f)]
    public void RayMeetsABoxTurnedAboutTheVerticalOnItsTurnedFace(float yaw)
    {
        // A 1 x 1 box at z = 3 turned by yaw; a ray along its centre line meets the face 0.5 / cos(yaw) from the centre.
        var host = PhysicsScene.Load(s => PhysicsScene.Box(s, "crate", new Vector3(0f, 0f, 3f), Vector3.One, new Vector3(0f, yaw, 0f)));
        float rad = yaw * MathF.PI / 180f;

        Assert.True(host.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 10f, out var hit));
        // For 30 degrees: 0.5 / cos(30) is about 0.577, so the hit is at about 2.423.
        Assert.Equal(3f - (0.5f / MathF.Cos(rad)), hit.Distance, 3);

        // The normal is the turned face's: -Z turned by yaw.
        var expected = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        Assert.True(Vector3.Distance(expected, hit.Normal) < 1e-4f, $"normal {hit.Normal}, expected {expected}");
    }

    [Fact]
    public void RayAlongsideATurnedPlankMissesItThoughItsBoundsWouldCatch()
    {
        // A long thin plank turned 45 degrees: a ray parallel to it and 0.4 to the side runs inside its bounding box.
        var turn = Rotation.Euler(0f, 45f, 0f);
        var center = new Vector3(0f, 0f, 5f);
        var host = PhysicsScene.Load(s => PhysicsScene.Box(s, "plank", center, new Vector3(4f, 0.1f, 0.1f), new Vector3(0f, 45f, 0f)));
        var along = Vector3.Transform(Vector3.UnitX, turn);
        var side = Vector3.Transform(Vector3.UnitZ, turn);

        // The plank is 0.05 thick to either side of its axis, so an offset of 0.4 misses while the
        // 0.03 of the next ray hits.
        Assert.False(host.World.Physics.Raycast(new Ray(center - (along * 3f) + (side * 0.4f), along), 10f, out _));
        Assert.True(host.World.Physics.Raycast(new Ray(center - (along * 3f) + (side * 0.03f), along), 10f, out var hit));
        // The ray starts 3 before the centre and the plank reaches 2 from it, so the end face is 1
        // away, with its normal facing back along the ray.
        Assert.Equal(1f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-along, hit.Normal) < 1e-4f);
    }

    [Fact]
    public void RayAgainstSphereAndCapsuleGivesSurfacePointAndNormal()
    {
        var host = PhysicsScene.Load(s =>
        {
            var ball = s.CreateObject("ball");
            ball.Transform.Position = new Vector3(0f, 0f, 4f);
            ball.AddComponent<SphereCollider>().Radius = 1f;
            var pillar = s.CreateObject("pillar");
            pillar.Transform.Position = new Vector3(4f, 0f, 0f);
            // Left at its default size, which the expected values below depend on.
            pillar.AddComponent<CapsuleCollider>();
        });
        var physics = host.World.Physics;

        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 10f, out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Down onto the capsule's top cap (radius 0.5, height 2): the cap's top is at y = 1.
        Assert.True(physics.Raycast(new Ray(new Vector3(4f, 5f, 0f), -Vector3.UnitY), 10f, out hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Sideways into the cylinder part.
        Assert.True(physics.Raycast(new Ray(new Vector3(0f, 0.2f, 0f), Vector3.UnitX), 10f, out hit));
        // At y = 0.2 the ray passes between the caps, where the surface is one radius, 0.5, in
        // front of the axis at x = 4.
        Assert.Equal(3.5f, hit.Distance, 4);
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouchesAndCheckCapsuleSeesOverlap()
    {
        var host = PhysicsScene.Load(s => PhysicsScene.Box(s, "wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f)));
        var physics = host.World.Physics;

        Assert.True(physics.SphereCast(new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ), 0.5f, 10f, out var hit));
        // The wall's face is at z = 4.5. The centre stops one radius earlier, at 4, while the
        // reported point lies on the face itself.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);

        // Past the wall's top edge by less than the radius: the sphere grazes the edge further along.
        Assert.True(physics.SphereCast(new Ray(new Vector3(0f, 2.3f, 0f), Vector3.UnitZ), 0.5f, 10f, out hit));
        // The centre passes 0.3 above the edge, so contact comes when it is sqrt(0.25 - 0.09) =
        // 0.4 short of it, at 4.1. At a height of 2.6 the gap is 0.6, more than the radius.
        Assert.Equal(4.5f - MathF.Sqrt(0.25f - 0.09f), hit.Distance, 3);
        Assert.False(physics.SphereCast(new Ray(new Vector3(0f, 2.6f, 0f), Vector3.UnitZ), 0.5f, 10f, out _));

        // The capsule's axis is 0.3 from the face, less than its radius of 0.4; in the next check
        // it is 0.5 away and clears the wall.
        Assert.True(physics.CheckCapsule(new Vector3(0f, 1f, 4.2f), new Vector3(0f, 3f, 4.2f), 0.4f));
        Assert.False(physics.CheckCapsule(new Vector3(0f, 1f, 4f), new Vector3(0f, 3f, 4f), 0.4f));
        var found = new List<Collider>();
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0f, 1f, 4f), 0.6f, found));
        // The list is passed again without clearing it, so the returned count must not include the
        // wall found before.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, 1f, 3f), 0.4f, found));
    }

    [Fact]
    public void TheStaticIndexAgreesWithTestingEveryColliderAndFollowsChanges()
    {
        // A fixed seed gives the same boxes and rays on each run. The boxes are drawn first, so
        // changing their number or the order of draws also changes the rays.
        var random = new GameRandom(5);
        var boxes = new List<BoxCollider>();
        var host = PhysicsScene.Load(s =>
        {
            for (int i = 0; i < 1600; i++)
            {
                var center = new Vector3(random.Range(-40f, 40f), random.Range(0f, 6f), random.Range(-40f, 40f));
                var size = new Vector3(random.Range(0.2f, 3f), random.Range(0.2f, 3f), random.Range(0.2f, 3f));
                boxes.Add(PhysicsScene.Box(s, "b" + i, center, size, new Vector3(0f, random.Range(0f, 90f), 0f)));
            }
        });
        var physics = host.World.Physics;

        for (int r = 0; r < 300; r++)
        {
            var origin = new Vector3(random.Range(-45f, 45f), random.Range(-1f, 7f), random.Range(-45f, 45f));
            var dir = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f)));
            bool got = physics.Raycast(new Ray(origin, dir), 30f, out var hit);
            BoxCollider? expected = null;
            float best = 30f;
            foreach (var b in boxes)
            {
                // Passing the best distance so far as the limit lets only a nearer box replace it,
                // so the loop ends with the closest hit.
                if (ShapeMath.Raycast(b.Shape, origin, dir, best, out float t, out _))
                {
                    best = t;
                    expected = b;
                }
            }

            Assert.Equal(expected is not null, got);
            if (got)
            {
                // Compares distances rather than colliders, so two boxes at the same distance are
                // equally good answers.
                Assert.Equal(best, hit.Distance, 4);
            }
        }

        // A new wall, a removed one and a moved one are all seen by the next query.
        var probe = new Ray(new Vector3(0f, 50f, 0f), -Vector3.UnitY);
        // The probe runs from y = 50 down to y = 10. The random boxes reach at most 6 + 1.5 = 7.5,
        // so only the roof can be hit.
        Assert.False(physics.Raycast(probe, 40f, out _));
        var roof = PhysicsScene.Box(host.World.ActiveScene, "roof", new Vector3(0f, 20f, 0f), new Vector3(2f, 1f, 2f));
        // The new roof has to be found without a step in between, as does its disabling at the
        // end; the moves are each followed by one.
        Assert.True(physics.Raycast(probe, 40f, out var roofHit));
        Assert.Equal("roof", roofHit.GameObject.Name);
        host.Step();
        roof.Transform.Position = new Vector3(30f, 20f, 0f);
        host.Step();
        Assert.False(physics.Raycast(probe, 40f, out _));
        roof.Transform.Position = new Vector3(0f, 25f, 0f);
        host.Step();
        Assert.True(physics.Raycast(probe, 40f, out roofHit));
        // Centre at 25 plus half the height of 1.
        Assert.Equal(25.5f, roofHit.Point.Y, 3);
        roof.Enabled = false;
        Assert.False(physics.Raycast(probe, 40f, out _));
    }

    [Fact]
    public void ABadRayIsLoggedAndHitsNothing()
    {
        // Capturing starts before the queries so that both messages are counted.
        using var log = Log.Capture();
        var host = PhysicsScene.Load(s => PhysicsScene.Floor(s));

        // A zero direction and, next, a NaN origin: each must return false and log one line
        // instead of throwing.
        Assert.False(host.World.Physics.Raycast(new Ray(Vector3.One, Vector3.Zero), 10f, out _));
        Assert.False(host.World.Physics.Raycast(new Ray(new Vector3(float.NaN, 0f, 0f), -Vector3.UnitY), 10f, out _));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("not a usable ray", StringComparison.Ordinal)));
    }
}
