using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// An invisible volume under chapter 2's drop: a player who falls into it stands again on "SpawnPoint". No death is
/// counted and no adversary moves.
/// </summary>
public sealed class game2MostDeathTtrigger : Component
{
    public const string PlayerName = "FPSController";
    public const string PlayerTag = "Player";
    public const string SpawnPointName = "SpawnPoint";

    /// <summary>The player body, taken at creation.</summary>
    public GameObject? Player;

    protected override void Start()
    {
        Player = GameObject.Find(PlayerName);
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        var body = Player ?? other.GameObject;
        var spawn = GameObject.Find(SpawnPointName);
        if (spawn is null)
        {
            Log.Warning($"{nameof(game2MostDeathTtrigger)}: no \"{SpawnPointName}\" to put the fallen player on; he stays where he is.");
            return;
        }

        var controller = body.GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        body.Transform.Position = spawn.Transform.Position;
        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }
}
