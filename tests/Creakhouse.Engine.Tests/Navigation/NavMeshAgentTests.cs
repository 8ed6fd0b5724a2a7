/*
 * Drives agents through small scenes and checks where they stand after a number of steps. Each
 * test places its agent in the callback given to NavScenes.Load, keeps it in a captured variable,
 * sets a destination and then advances the host with Step or Run. Positions are the transform's,
 * so BaseOffset has to be taken into account wherever height matters. The tests cover arrival,
 * stairs, doors, halting, chasing, warping, re-planning round obstacles and allocation while
 * planning.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Drops the height, so that distances are measured on the ground plane only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Theory]
    [InlineData(3.5f, 0f)]
    [InlineData(2f, 1.5f)]
    public void AnAgentArrivesWithinStoppingDistanceAtItsSpeed(float speed, float stopping)
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
            agent = NavScenes.Agent(s, new Vector3(2f, 0f, 5f), speed);
            agent.StoppingDistance = stopping;
        });
        var target = new Vector3(16f, 0f, 5f);
        Assert.True(agent!.SetDestination(target));
        // The walk is 14 m from X 2 to 16, less the stopping distance: 14 m at 3.5 takes 4 s, and
        // 12.5 m at 2 takes 6.25 s.
        float travel = 14f - stopping;
        float expected = travel / speed;

        // Most of the way there by the expected time (acceleration and braking cost a little), not teleported.
        host.Run(expected * 0.5f);
        float half = Vector3.Distance(Flat(agent.Transform.Position), Flat(target));
        // At half time 30 to 70 per cent of the walk must remain: 4.2 to 9.8 m in the first case,
        // 5.25 to 10.25 m from the target in the second.
        Assert.InRange(half, stopping + (travel * 0.3f), stopping + (travel * 0.7f));
        Assert.InRange(agent.Velocity.Length(), speed * 0.9f, speed * 1.01f);

        // The extra second covers what speeding up and braking cost.
        host.Run((expected * 0.5f) + 1f);
        float d = Vector3.Distance(Flat(agent.Transform.Position), Flat(target));
        Assert.InRange(d, stopping - 0.05f, stopping + 0.05f);
        Assert.True(agent.RemainingDistance <= stopping + 0.05f);
        // An exact zero: an agent that has arrived may keep no remnant of speed.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, "faces where it walked");
    }

    [Fact]
    public void AnAgentClimbsTheStairsAndNeverLeavesTheWalkableCells()
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.TwoFloors(s, ramp: false);
            agent = NavScenes.Agent(s, new Vector3(1f, 0f, 1f));
            agent.BaseOffset = 0.05f;
        });
        var nav = host.World.Navigation;
        var target = new Vector3(8.5f, NavScenes.UpperY, 10.5f);
        Assert.True(agent!.SetDestination(target));

        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            // Takes off the base offset to get from the transform to the point on the floor.
            var feet = agent.Transform.Position - new Vector3(0f, 0.05f, 0f);
            Assert.True(nav.SamplePosition(feet, 0.3f, out _), $"frame {i}: off the walkable cells at {feet}");
        }

        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, target + new Vector3(0f, 0.05f, 0f)), 0.05f);
    }

    [Fact]
    public void AnAgentWalksThroughTheDoorNotTheWall()
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.TwoRooms(s, 1.2f);
            agent = NavScenes.Agent(s, new Vector3(3f, 0f, 1.5f));
        });
        Assert.True(agent!.SetDestination(new Vector3(17f, 0f, 1.5f)));
        float lastX = agent.Transform.Position.X;
        for (int i = 0; i < 60 * 10; i++)
        {
            host.Step();
            var p = agent.Transform.Position;
            // True in the one frame in which the agent passes X 10, in either direction. There Z
            // must be within 0.6 m of 5, which is the 1.2 m door.
            if ((lastX < 10f) != (p.X < 10f))
            {
                Assert.InRange(p.Z, 4.4f, 5.6f);
            }

            lastX = p.X;
        }

        // An agent that never moved would pass the loop, so this makes sure that it got across.
        Assert.True(agent.Transform.Position.X > 16.9f);
    }

    [Fact]
    public void AHaltedAgentStaysAndANewDestinationSetsItWalking()
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
            agent = NavScenes.Agent(s, new Vector3(2f, 0f, 5f));
        });
        agent!.SetDestination(new Vector3(18f, 0f, 5f));
        host.Run(0.5);
        agent.IsStopped = true;
        // One step lets the halt take effect before the position is noted.
        host.Step();
        var held = agent.Transform.Position;
        host.Run(1.0);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath, "a halt keeps the path");

        // A new destination clears IsStopped by itself; the caller need not.
        Assert.True(agent.SetDestination(new Vector3(2f, 0f, 8f)));
        Assert.False(agent.IsStopped);
        host.Run(4.0);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(2f, 0f, 8f)), 0.05f);

        // The path is dropped before any step is run, so the agent must still be where it arrived.
        agent.SetDestination(new Vector3(18f, 0f, 8f));
        agent.ResetPath();
        host.Run(0.5);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(2f, 0f, 8f)), 0.05f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void AChaseWhoseTargetCreepsAwayEachFrameFollowsItToWhereItStops(float creepPerFrame)
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
            agent = NavScenes.Agent(s, new Vector3(2f, 0f, 5f), 3f);
        });

        // The quarry walks off a little every frame, each step less than half a cell, as a chase sets it.
        var quarry = new Vector3(5f, 0f, 5f);
        // The quarry covers 11 m, in about 550 frames at 0.02 and 110 at 0.1, and the destination
        // is set anew in each. Small moves must add up: if each were ignored as too near the last
        // goal, the agent would stop short.
        while (quarry.X < 16f)
        {
            agent!.SetDestination(quarry);
            host.Step();
            quarry.X += creepPerFrame;
        }

        // The quarry now stands still, but the same destination is still set every frame, which
        // must not keep the agent from arriving.
        for (int i = 0; i < 60 * 6; i++)
        {
            agent!.SetDestination(quarry);
            host.Step();
        }

        Assert.Equal(0f, Vector3.Distance(Flat(agent!.Transform.Position), Flat(quarry)), 0.1f);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheFloorAndItCarriesOnFromThere()
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.TwoFloors(s, ramp: true);
            agent = NavScenes.Agent(s, new Vector3(1f, 0f, 1f));
            agent.BaseOffset = 0.9f;
        });

        Assert.True(agent!.Warp(new Vector3(8f, NavScenes.UpperY + 1f, 10f)));
        // Warp was asked for a point 1 m above the floor; the agent lands on the floor plus its
        // offset of 0.9.
        Assert.Equal(new Vector3(8f, NavScenes.UpperY + 0.9f, 10f), agent.Transform.Position);
        // No floor lies near this point, so Warp returns false and must leave the agent where it
        // was.
        Assert.False(agent.Warp(new Vector3(50f, 0f, 50f)));
        Assert.Equal(new Vector3(8f, NavScenes.UpperY + 0.9f, 10f), agent.Transform.Position);

        agent.SetDestination(new Vector3(8f, NavScenes.UpperY, 2f));
        host.Run(1.0);
        // Warping in the middle of a walk keeps the destination, and the agent goes on to it from
        // the new place.
        Assert.True(agent.Warp(new Vector3(2f, NavScenes.UpperY, 10f)));
        Assert.True(agent.HasPath);
        host.Run(5.0);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(8f, NavScenes.UpperY + 0.9f, 2f)), 0.05f);
    }

    [Fact]
    public void AnAgentsCollidersBecomeMoversAndAreLeftOutOfTheBake()
    {
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f));
            agent = NavScenes.Agent(s, new Vector3(5f, 0f, 5f));
        });

        var body = agent!.GetComponent<CapsuleCollider>()!;
        Assert.True(body.IsKinematicMover);
        Assert.False(body.IsStaticGeometry);
        // Samples right under the agent: a walkable floor at height 0 shows that its capsule
        // neither blocked the spot nor raised it.
        Assert.True(host.World.Navigation.SamplePosition(new Vector3(5f, 0f, 5f), 0.01f, out var hit));
        Assert.Equal(0f, hit.Y, 0.01f);
    }

    [Fact]
    public void AnAgentReplansWhenAnObstacleClosesItsPathAndWhenItOpensAgain()
    {
        NavMeshAgent? agent = null;
        NavMeshObstacle? barricade = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
            NavScenes.OuterWalls(s, 20f, 10f);
            agent = NavScenes.Agent(s, new Vector3(2f, 0f, 4f), 1f);
            var go = s.CreateObject("barricade");
            go.Transform.Position = new Vector3(10f, 1f, 4f);
            barricade = go.AddComponent<NavMeshObstacle>();
            // Covers X 9.5 to 10.5 and Z 0 to 8, which leaves only the strip from 8 to 10 to pass
            // through.
            barricade.Size = new Vector3(1f, 2f, 8f);
            go.SetActive(false);
        });
        var target = new Vector3(18f, 0f, 4f);
        agent!.SetDestination(target);
        host.Step();
        // Start and goal alone make a straight path.
        Assert.Equal(2, agent.PathCorners.Count);

        barricade!.GameObject.SetActive(true);
        // A single step has to be enough for the agent to notice the carve and plan again.
        host.Step();
        float around = NavScenes.Length(agent.PathCorners);
        // The straight way is about 16 m and the agent has hardly moved at speed 1, so anything
        // longer is a detour.
        Assert.True(agent.PathCorners.Count > 2 && around > 16f, $"did not re-plan around the barricade ({around})");

        barricade.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(2, agent.PathCorners.Count);
        Assert.True(NavScenes.Length(agent.PathCorners) < around - 1f);
    }

    [Fact]
    public void PlanningALongWindingPathAllocatesNothing()
    {
        // A corridor that winds round twenty walls, each open at the other end: its path has some forty corners.
        NavMeshAgent? agent = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(21f, -0.1f, 5f), new Vector3(42f, 0.2f, 10f));
            for (int i = 0; i < 20; i++)
            {
                // Even walls span Z 0 to 8 and odd ones 2 to 10, so the gaps alternate between the
                // two sides and each wall adds about two corners.
                float z = i % 2 == 0 ? 4f : 6f;
                NavScenes.Box(s, $"wall{i}", new Vector3(2f + (2f * i), 1f, z), new Vector3(0.2f, 2f, 8f));
            }

            agent = NavScenes.Agent(s, new Vector3(1f, 0f, 5f));
        });
        host.Step();
        // A short plan before the first wall gets one-time allocations out of the way. The
        // measured path is far longer, so room that grew with path length would still show.
        Assert.True(agent!.SetDestination(new Vector3(1f, 0f, 9f)));
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(agent.SetDestination(new Vector3(41f, 0f, 5f)));
        // Taken before the assertions below, whose message strings allocate on this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A path with few corners would prove little, so the winding is checked as well.
        Assert.True(agent.PathCorners.Count > 32, $"{agent.PathCorners.Count} corners: the walls do not wind the path");
        Assert.Equal(0, allocated);
    }
}
