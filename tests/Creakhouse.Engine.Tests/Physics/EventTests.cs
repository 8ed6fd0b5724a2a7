/*
 * Runs small physics scenes and checks which trigger and collision callbacks reach the components
 * on each side, in what order and how often. Recorder components at the bottom write down or count
 * the callbacks, while Walker, Shuttle and Pacer move objects by script. A test builds its scene
 * in the load callback, keeps references to the recorders, runs the host for some simulated
 * seconds and then compares the records. The records are never cleared, so later assertions repeat
 * the earlier entries.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Physics;

public class EventTests
{
    [Fact]
    public void WalkingThroughATriggerAndBackEntersAndExitsOncePerCrossing()
    {
        Journal? zone = null;
        Journal? player = null;
        Walker? walker = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            var box = PhysicsScene.Box(s, "zone", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));
            box.IsTrigger = true;
            zone = box.GameObject.AddComponent<Journal>();
            var cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));
            player = cc.GameObject.AddComponent<Journal>();
            walker = cc.GameObject.AddComponent<Walker>();
            walker.Velocity = new Vector3(0f, 0f, 3f);
        });
        // At 3 units a second, two seconds take the player from z = 0 to about z = 6, well past
        // the zone that ends at 3.5; the second run brings it back through.
        host.Run(2.0);
        walker!.Velocity = new Vector3(0f, 0f, -3f);
        host.Run(2.0);

        // Both sides hear of each crossing and each names the other, so the two lists mirror one
        // another.
        Assert.Equal(new[] { "enter player", "exit player", "enter player", "exit player" }, zone!.Lines);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone", "exit zone" }, player!.Lines);
    }

    [Fact]
    public void ATriggerSwitchedOffOrDestroyedWhileOccupiedGivesExitAndNoSecondEnter()
    {
        Journal? player = null;
        GameObject? zoneA = null;
        GameObject? zoneB = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            var a = PhysicsScene.Box(s, "a", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
            a.IsTrigger = true;
            zoneA = a.GameObject;
            // Both zones are centred on the player's starting place, so it occupies them from the
            // start without having to walk. Their sizes differ but both surround it.
            var b = PhysicsScene.Box(s, "b", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            b.IsTrigger = true;
            zoneB = b.GameObject;
            var cc = PhysicsScene.Controller(s, new Vector3(0f, 1.05f, 0f));
            player = cc.GameObject.AddComponent<Journal>();
            cc.GameObject.AddComponent<Walker>();
        });
        host.Run(0.5);
        Assert.Equal(new[] { "enter a", "enter b" }, player!.Lines);

        // The two ways for an occupied zone to vanish are tried together: deactivation and
        // destruction must each produce an exit, though the player never moved.
        zoneA!.SetActive(false);
        GameObject.Destroy(zoneB);
        host.Run(0.5);
        Assert.Equal(new[] { "enter a", "enter b", "exit a", "exit b" }, player.Lines);

        // Coming back counts as a fresh entry for the zone that was switched off; the destroyed
        // one adds nothing more.
        zoneA.SetActive(true);
        host.Run(0.5);
        Assert.Equal(new[] { "enter a", "enter b", "exit a", "exit b", "enter a" }, player.Lines);
    }

    [Fact]
    public void AScriptedMoverWalkingIntoADoorIsReportedToTheDoorOnce()
    {
        ContactJournal? door = null;
        ContactJournal? bot = null;
        Shuttle? shuttle = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            var leaf = PhysicsScene.Box(s, "door", new Vector3(0f, 1f, 3f), new Vector3(1.2f, 2f, 0.1f));
            leaf.GameObject.Tag = "Door";
            door = leaf.GameObject.AddComponent<ContactJournal>();

            var agent = s.CreateObject("agent");
            agent.Tag = "Bot";
            agent.Transform.Position = new Vector3(0f, 1.2f, 0f);
            var capsule = agent.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.IsKinematicMover = true;
            bot = agent.AddComponent<ContactJournal>();

            // Walks into the door and keeps pressing against it, as a navigation agent without a path would.
            shuttle = agent.AddComponent<Shuttle>();
            shuttle.Velocity = new Vector3(0f, 0f, 1.5f);
            // With a radius of 0.3 the capsule's front reaches 3.05 at this stop, 0.1 beyond the
            // door's near face at 2.95. It arrives after about 1.8 seconds, so the rest of the
            // three-second run is spent pressing, which must not repeat the hit.
            shuttle.StopZ = 2.75f;
        });
        host.Run(3.0);

        Assert.Equal(new[] { "hit Bot" }, door!.Lines);
        Assert.Equal(new[] { "hit Door" }, bot!.Lines);
        // The scripted position stands: contact is reported, but the mover is not pushed out of
        // the door.
        Assert.Equal(2.75f, shuttle!.Transform.Position.Z, 3);

        // Backing away and coming again is a new contact.
        shuttle.Velocity = -shuttle.Velocity;
        // With the velocity reversed, StopZ becomes the lower limit. The way back of 1.75 takes
        // about 1.2 seconds, so the two-second run ends with the capsule well clear of the door.
        shuttle.StopZ = 1f;
        host.Run(2.0);
        shuttle.Velocity = -shuttle.Velocity;
        shuttle.StopZ = 2.75f;
        host.Run(2.0);
        Assert.Equal(new[] { "hit Bot", "hit Bot" }, door.Lines);
    }

    [Fact]
    public void ContactsWithListenersAllocateNothing()
    {
        ContactCounter? door = null;
        ContactCounter? bot = null;
        var host = PhysicsScene.Load(s =>
        {
            PhysicsScene.Floor(s);
            var leaf = PhysicsScene.Box(s, "door", new Vector3(0f, 1f, 3f), new Vector3(1.2f, 2f, 0.1f));
            door = leaf.GameObject.AddComponent<ContactCounter>();

            var agent = s.CreateObject("agent");
            agent.Transform.Position = new Vector3(0f, 1.2f, 1f);
            var capsule = agent.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.IsKinematicMover = true;
            bot = agent.AddComponent<ContactCounter>();
            agent.AddComponent<Pacer>();
        });
        // Warm-up steps get first-frame work out of the way before the counter is read.
        host.Step(10);

        // From before the first contact: nothing about a listener is looked up or built when a contact starts.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(8.0);
        // The total is read before any assertion runs, so allocations made by the assertions are
        // not counted. The counter covers the current thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Pacer needs about one second each way, so eight seconds hold about four visits to the
        // door; the range allows for where in the cycle the count starts and ends.
        Assert.InRange(door!.Hits, 3, 5);
        Assert.Equal(door.Hits, bot!.Hits);
    }

    [Fact]
    public void ARigidBodyLandingOnTheFloorReportsOneContact()
    {
        ContactJournal? crate = null;
        ContactJournal? floor = null;
        var host = PhysicsScene.Load(s =>
        {
            floor = PhysicsScene.Floor(s).GameObject.AddComponent<ContactJournal>();
            var box = PhysicsScene.Box(s, "crate", new Vector3(0f, 2f, 0f), Vector3.One);
            box.GameObject.AddComponent<Rigidbody>();
            crate = box.GameObject.AddComponent<ContactJournal>();
        });
        host.Run(3.0);

        // Neither object is given a tag, so the crate records the default one. A single entry
        // after three seconds also shows that resting on the floor does not count as landing
        // again.
        Assert.Equal(new[] { "hit Untagged" }, crate!.Lines);
        Assert.Single(floor!.Lines);
    }

    /// <summary>
    /// Records trigger callbacks with the other object's name, in order of arrival.
    /// </summary>
    private sealed class Journal : Component
    {
        public List<string> Lines { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.GameObject.Name);

        protected override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.GameObject.Name);
    }

    /// <summary>
    /// Records the tag, not the name, that the collision carries, so tests using it must tag the
    /// objects they want to tell apart.
    /// </summary>
    private sealed class ContactJournal : Component
    {
        public List<string> Lines { get; } = new();

        protected override void OnCollisionEnter(Collision collision) => Lines.Add("hit " + collision.Tag);
    }

    /// <summary>
    /// Counts instead of keeping text, because building strings or growing a list would show up in
    /// the allocation test.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Hits { get; private set; }

        protected override void OnCollisionEnter(Collision collision) => Hits++;
    }

    /// <summary>Paces by script between z = 1 and z = 2.75 (pressing into a door at z = 3) and back, every two seconds.</summary>
    private sealed class Pacer : Component
    {
        private float _speed = 1.75f;

        protected override void Update()
        {
            var p = Transform.Position;
            p.Z += _speed * Time.DeltaTime;
            if (p.Z >= 2.75f || p.Z <= 1f)
            {
                // Puts an overshoot back on the limit before turning round, so that the next step
                // starts at the edge and heads inwards. From 2.74 a step of 0.035 gives 2.775,
                // which becomes 2.75 and then 2.715. Left outside, a shorter next step could turn
                // it round again.
                p.Z = Math.Clamp(p.Z, 1f, 2.75f);
                _speed = -_speed;
            }

            Transform.Position = p;
        }
    }

    /// <summary>Moves its object by script each frame up to a stop line, ignoring what is in the way.</summary>
    private sealed class Shuttle : Component
    {
        public Vector3 Velocity { get; set; }

        public float StopZ { get; set; }

        protected override void Update()
        {
            var p = Transform.Position + (Velocity * Time.DeltaTime);
            // The direction along z decides whether StopZ is an upper or a lower limit, so
            // velocity and stop must be changed together. A z velocity of zero takes the
            // lower-limit branch.
            p.Z = Velocity.Z > 0f ? MathF.Min(p.Z, StopZ) : MathF.Max(p.Z, StopZ);
            Transform.Position = p;
        }
    }
}
