using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Items;

/// <summary>
/// Lets an item that comes back into the world (dropped or swapped out of the hands at the drop point in front of
/// the player) fall onto whatever is below it instead of hanging in the air. Items the scene places keep their
/// places: only a return after the first frame makes the item fall.
/// </summary>
public sealed class ItemSettle : Component
{
    public const float Gravity = 9.81f;

    /// <summary>Fastest fall, so that a frame's step stays short next to the thinnest floor.</summary>
    public const float MaxSpeed = 8f;

    /// <summary>Height above its origin from which the item looks for ground (its origin is where it rests).</summary>
    private const float Probe = 0.1f;

    /// <summary>Lower than anything in the scenes: an item that falls this far stops and is reported.</summary>
    private const float FloorOfTheWorld = -60f;

    /// <summary>How far in front of a wall a returned item is pulled back.</summary>
    private const float WallGap = 0.25f;

    private bool _ready;
    private bool _returned;
    private bool _falling;
    private float _speed;

    /// <summary>Whether the item is on its way down.</summary>
    public bool Falling => _falling;

    protected override void Start() => _ready = true;

    protected override void OnEnable()
    {
        if (_ready)
        {
            _returned = true;
            _falling = true;
            _speed = 0f;
        }
    }

    protected override void Update()
    {
        if (!_falling)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var physics = World.Current?.Physics;
        if (dt <= 0f || physics is null)
        {
            return;
        }

        if (_returned)
        {
            _returned = false;
            KeepOnThePlayersSide(World.Current!);
        }

        _speed = MathF.Min(_speed + (Gravity * dt), MaxSpeed);
        float step = _speed * dt;
        var pos = Transform.Position;
        var ray = new Ray(pos + new Vector3(0f, Probe, 0f), -Vector3.UnitY);
        if (physics.Raycast(ray, Probe + step, out var hit, GameObject))
        {
            Transform.Position = new Vector3(pos.X, hit.Point.Y, pos.Z);
            _falling = false;
            return;
        }

        pos.Y -= step;
        Transform.Position = pos;
        if (pos.Y < FloorOfTheWorld)
        {
            _falling = false;
            Log.Warning($"ItemSettle: \"{Name}\" fell through the world at {pos}; it stays there.");
        }
    }

    /// <summary>
    /// The drop point is a fixed distance in front of the eyes, so facing a wall it lies in or behind the wall; the item
    /// would be lost in the next room. Pull it back in front of whatever stands between the eyes and it.
    /// </summary>
    private void KeepOnThePlayersSide(World world)
    {
        var cam = world.ActiveCamera;
        if (cam is null)
        {
            return;
        }

        var eye = cam.Transform.Position;
        var to = Transform.Position - eye;
        float length = to.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var dir = to / length;
        var body = world.Find(PlayerBody.Name);
        if (!world.Physics.Raycast(new Ray(eye, dir), length, out var hit, body) || hit.Collider is null)
        {
            return;
        }

        var t = hit.Collider.Transform;
        if (t == Transform || t.IsChildOf(Transform))
        {
            return;
        }

        Transform.Position = eye + (dir * MathF.Max(hit.Distance - WallGap, 0f));
    }
}
