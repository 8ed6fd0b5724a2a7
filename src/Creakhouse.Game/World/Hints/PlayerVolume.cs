using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Hints;

/// <summary>
/// An invisible volume that reacts when the player's body walks into it: the hint volumes and the camera zones.
/// </summary>
/// <remarks>
/// Only the body (tag <see cref="PlayerTag"/>) counts; the collider at the player's head has a tag of its own and is
/// ignored, so one entry is one call. A mesh the volume may carry for editing is hidden when it is created.
/// </remarks>
public abstract class PlayerVolume : Component
{
    public const string PlayerTag = "Player";

    protected override void Awake()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerTag && GameObject.ActiveInHierarchy)
        {
            PlayerEntered();
        }
    }

    /// <summary>What the volume does each time the player's body comes in.</summary>
    protected abstract void PlayerEntered();

    /// <summary>Takes the volume out of play at once (no later entry reaches it) and removes it at the end of the frame.</summary>
    protected void Remove()
    {
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
