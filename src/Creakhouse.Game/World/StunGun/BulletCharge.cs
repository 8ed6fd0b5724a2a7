using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.StunGun;

/// <summary>
/// A fired stun-gun charge: it flies for <see cref="LifeSeconds"/> at most and is gone as soon as it strikes
/// anything solid but the player who fired it.
/// </summary>
/// <remarks>
/// The adversaries react to it in their own trigger volumes, which the physics reports before the contacts of the
/// same step, and the removal waits for the end of the frame, so a charge that hits a body still counts.
/// </remarks>
public sealed class BulletCharge : Component
{
    public const float LifeSeconds = 3f;

    protected override void Awake() => GameObject.Destroy(GameObject, LifeSeconds);

    protected override void OnCollisionEnter(Collision collision)
    {
        // Fired from in front of the eyes, a charge aimed at the feet can graze the player's own body.
        var root = collision.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.GameObject.Name != PlayerBody.Name)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
