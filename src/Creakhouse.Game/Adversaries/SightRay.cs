using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>What an adversary's sight ray, cast from the eyes towards the player's head, must reach for him to be seen.</summary>
public static class SightRay
{
    public const string PlayerHeadTag = "PlayerHead";

    /// <summary>
    /// The ray reached the player: his head, or his body around it. A ray that rises to a player up the stairs (or
    /// falls to one below) enters his body before his head: nothing stood between them, so he is seen there too.
    /// </summary>
    public static bool ReachedPlayer(in RaycastHit hit, GameObject? player) =>
        hit.Tag == PlayerHeadTag || (player is not null && (hit.GameObject == player || hit.Transform.IsChildOf(player.Transform)));
}
