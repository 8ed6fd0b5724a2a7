using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Physics;

/// <summary>Moves its character controller each frame like a player script: a walking velocity plus a steady fall.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity { get; set; }

    public float FallSpeed { get; set; } = 4f;

    public List<Collider> Touched { get; } = new();

    protected override void Update()
    {
        var cc = GetComponent<CharacterController>()!;
        cc.Move((Velocity + new Vector3(0f, -FallSpeed, 0f)) * Time.DeltaTime);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!Touched.Contains(hit.Collider))
        {
            Touched.Add(hit.Collider);
        }
    }
}
