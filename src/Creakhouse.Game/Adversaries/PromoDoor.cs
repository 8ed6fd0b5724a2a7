using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The intro actor's way out of the room: it opens the shut door <see cref="doorName"/> when it comes to it and shuts
/// it behind itself once through, so the player is left shut in as the game begins.
/// </summary>
/// <remarks>
/// The actor is no adversary (doors give way only to those), so it handles its one door itself. A door that already
/// stands open when the actor comes is left as it is; the door is not shut on a player standing in the doorway.
/// </remarks>
public sealed class PromoDoor : Component
{
    /// <summary>How near the doorway's middle the actor opens the door.</summary>
    public const float OpenWithin = 1.2f;

    /// <summary>How far past the doorway's middle the actor shuts the door behind it.</summary>
    public const float ShutBeyond = 1.6f;

    /// <summary>The door is not shut while the player is this near the doorway's middle.</summary>
    public const float PlayerClear = 1.5f;

    /// <summary>The hinged door the actor leaves by.</summary>
    public string doorName = string.Empty;

    private HingedDoor? _door;
    private GameObject? _player;
    private Vector3 _doorway;
    private bool _opened;
    private bool _done;

    protected override void Start()
    {
        _player = GameObject.Find(PlayerBody.Name);
        _door = GameObject.Find(doorName)?.GetComponent<HingedDoor>();
        if (_door is null)
        {
            Log.Warning($"PromoDoor on \"{Name}\": no door \"{doorName}\"; the actor walks on as the path goes.");
            _done = true;
            return;
        }

        // The shut leaf fills the doorway, so its middle is the doorway's.
        var leaf = _door.GetComponentInChildren<Collider>();
        _doorway = leaf?.Bounds.Center ?? _door.Transform.Position;
    }

    protected override void Update()
    {
        if (_done || _door is null)
        {
            return;
        }

        float distance = Flat(Transform.Position - _doorway);
        if (!_opened)
        {
            if (distance <= OpenWithin)
            {
                _opened = true;
                if (_door.Open)
                {
                    _done = true;
                    return;
                }

                _door.OpenClose();
            }

            return;
        }

        bool playerInDoorway = _player is not null && Flat(_player.Transform.Position - _doorway) < PlayerClear;
        if (distance >= ShutBeyond && !playerInDoorway)
        {
            _done = true;
            if (_door.Open)
            {
                _door.OpenClose();
            }
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
