/*
 * Holds a body's mass, velocity and damping, and sorts incoming forces into two running sums, one
 * for continuous accelerations and one for sudden velocity changes. Attaching it to a world or
 * detaching it registers or unregisters it with that world's physics, which then re-sorts its
 * colliders.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>A simple rigid body: gravity, velocity, forces and contact with static geometry.</summary>
public sealed class Rigidbody : Component, IEngineComponent
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by script only; forces do nothing to it.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Holds accelerations despite its name, since mass is divided out before adding.
    /// </summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // Dropped and not stored, so nothing is released when the body later stops being
        // kinematic.
        if (IsKinematic)
        {
            return;
        }

        // The floor keeps a zero or negative mass from dividing by zero or flipping the force.
        // With mass 2, a Force of 10 adds 5.
        float m = Mass > 1e-6f ? Mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force / m;
                break;
            case ForceMode.Acceleration:
                PendingForce += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / m;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);

    void IEngineComponent.OnAttached(World world) => world.Physics.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Physics.Unregister(this);
}
