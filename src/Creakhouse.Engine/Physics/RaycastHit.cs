using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>The first solid collider a ray or a sphere cast met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
