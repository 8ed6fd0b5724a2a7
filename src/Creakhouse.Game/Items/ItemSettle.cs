using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Items;

/// <summary>
/// Puts an item that comes back into the world (dropped, or swapped out of the hands at the drop point in front of
/// the player) where it can rest and be taken again: on a floor or surface, outside every other collider (walls,
/// doors, furniture, the player, items dropped before), in plain sight of the eyes, in front of the player and within
/// the item's reach. Items the scene places keep their places: only a return after the first frame is settled.
/// </summary>
/// <remarks>
/// The drop point is a fixed distance in front of the eyes, so facing a wall or a door it lies in or behind it: the
/// search starts from the point the eyes can see on the way there, then tries places around it, nearest first, the
/// item as it lies and turned a quarter. The item goes there at once, so the next drop already finds it in place.
/// </remarks>
public sealed class ItemSettle : Component
{
    /// <summary>How far in front of whatever the eyes see on the way to the drop point the search starts.</summary>
    public const float WallGap = 0.25f;

    /// <summary>Spacing of the places tried around the start.</summary>
    public const float Step = 0.15f;

    /// <summary>Farthest place tried from the start, sideways.</summary>
    public const float Radius = 1.5f;

    /// <summary>How far below the start a surface is looked for.</summary>
    public const float Depth = 4f;

    /// <summary>Kept inside the item's reach, so that a small step back does not put it out of reach.</summary>
    public const float ReachMargin = 0.15f;

    /// <summary>Clearance above the surface and from every other collider.</summary>
    private const float Clearance = 0.005f;

    /// <summary>Lowest cosine between the player's facing and the way to a place, on the first pass (in front).</summary>
    private const float InFront = 0.25f;

    /// <summary>Lowest upward part of a surface's normal the item rests on.</summary>
    private const float Flat = 0.5f;

    // Offsets around the start, nearest first; the same for every item.
    private static readonly Vector2[] Offsets = BuildOffsets();

    private readonly List<Collider> _near = new();
    private readonly List<Collider> _others = new();
    private bool _ready;
    private bool _returned;

    /// <summary>Whether the last return found a place (false until one is settled, and when none was free).</summary>
    public bool Settled { get; private set; }

    protected override void Start() => _ready = true;

    protected override void OnEnable()
    {
        if (_ready)
        {
            _returned = true;
        }
    }

    protected override void Update()
    {
        if (!_returned)
        {
            return;
        }

        var world = World.Current;
        var cam = world?.ActiveCamera;
        var own = GetComponent<Collider>();
        if (world is null || cam is null || own is null)
        {
            return;
        }

        _returned = false;
        Settled = Settle(world, cam.Transform, own);
        if (!Settled)
        {
            Log.Warning($"ItemSettle: no free place for \"{Name}\" near {Transform.Position}; it stays where it was let go.");
        }
    }

    private static Vector2[] BuildOffsets()
    {
        int n = (int)(Radius / Step);
        var list = new List<Vector2>();
        for (int i = -n; i <= n; i++)
        {
            for (int j = -n; j <= n; j++)
            {
                var o = new Vector2(i * Step, j * Step);
                if (o.Length() <= Radius + 1e-4f)
                {
                    list.Add(o);
                }
            }
        }

        list.Sort(static (a, b) => a.LengthSquared().CompareTo(b.LengthSquared()));
        return [.. list];
    }

    private bool Settle(World world, Transform eyes, Collider own)
    {
        var eye = eyes.Position;
        var body = world.Find(PlayerBody.Name);
        var bodyAt = body?.Transform.Position ?? eye;
        float reach = (GetComponent<ItemPickup>()?.Reach ?? ItemPickup.DefaultReach) - ReachMargin;
        // The body turns with the view but never pitches: its facing holds also when the eyes look straight down.
        var forward = body?.Transform.Forward ?? eyes.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        facing = facing.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(facing);

        var letGo = Transform.Position;
        var asLaid = Transform.Rotation;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f) * asLaid;

        // Out of the way of its own rays while places are tried.
        Transform.Position = letGo - new Vector3(0f, 1000f, 0f);
        GatherOtherItems(world, bodyAt, reach + Radius, own);
        var start = InSightOf(world, eye, letGo, body);
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var offset in Offsets)
            {
                // The cheap tests first: out of reach sideways, or (on the first pass) beside or behind the player.
                var top = start + new Vector3(offset.X, 0f, offset.Y);
                var flat = new Vector2(top.X - bodyAt.X, top.Z - bodyAt.Z);
                if (flat.Length() > reach || (pass == 0 && flat.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(flat), facing) < InFront))
                {
                    continue;
                }

                if (!TryRest(world, eye, top, body, out var rest) || Vector3.Distance(bodyAt, rest) > reach)
                {
                    continue;
                }

                if (Fits(world, own, rest, asLaid, eye, body) || Fits(world, own, rest, turned, eye, body))
                {
                    return true;
                }
            }
        }

        Transform.Position = start;
        Transform.Rotation = asLaid;
        return false;
    }

    /// <summary>The point on the way from the eyes to <paramref name="target"/> that the eyes still see, kept off what is in the way.</summary>
    private Vector3 InSightOf(World world, Vector3 eye, Vector3 target, GameObject? body)
    {
        var to = target - eye;
        float length = to.Length();
        if (length < 1e-4f)
        {
            return target;
        }

        var dir = to / length;
        if (!world.Physics.Raycast(new Ray(eye, dir), length + WallGap, out var hit, body) || hit.Collider is null)
        {
            return target;
        }

        return eye + (dir * MathF.Min(length, MathF.Max(hit.Distance - WallGap, 0f)));
    }

    /// <summary>Where the item would rest dropped straight down from <paramref name="top"/>, which the eyes must see.</summary>
    private bool TryRest(World world, Vector3 eye, Vector3 top, GameObject? body, out Vector3 rest)
    {
        rest = default;
        var physics = world.Physics;
        var to = top - eye;
        float length = to.Length();
        if (length > 1e-4f && physics.Raycast(new Ray(eye, to / length), length, out _, body))
        {
            return false;
        }

        if (!physics.Raycast(new Ray(top, -Vector3.UnitY), Depth, out var ground, GameObject) || ground.Collider is null || ground.Normal.Y < Flat)
        {
            return false;
        }

        var t = ground.Collider.Transform;
        if (body is not null && (t == body.Transform || t.IsChildOf(body.Transform)))
        {
            return false;
        }

        rest = new Vector3(top.X, ground.Point.Y + Clearance, top.Z);
        return true;
    }

    /// <summary>Puts the item at <paramref name="rest"/> turned by <paramref name="rotation"/>: true if it touches nothing there and the pick ray reaches it.</summary>
    private bool Fits(World world, Collider own, Vector3 rest, Quaternion rotation, Vector3 eye, GameObject? body)
    {
        Transform.Position = rest;
        Transform.Rotation = rotation;
        var shape = own.Shape;
        var bounds = own.Bounds;
        _near.Clear();
        world.Physics.OverlapSphere(bounds.Center, bounds.Extents.Length() + Clearance, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var other = _near[i];
            if (other == own || other.Transform.IsChildOf(Transform))
            {
                continue;
            }

            if (ShapeMath.Distance(shape, other.Shape, out _, out _) < Clearance * 0.5f)
            {
                return false;
            }
        }

        var to = bounds.Center - eye;
        float length = to.Length();
        if (length < 1e-4f)
        {
            return false;
        }

        if (!world.Physics.Raycast(new Ray(eye, to / length), length + 1f, out var hit, body) || hit.Collider != own)
        {
            return false;
        }

        // Nor may it hide an item lying there already from the eyes.
        for (int i = 0; i < _others.Count; i++)
        {
            var centre = _others[i].Bounds.Center;
            var way = centre - eye;
            float far = way.Length();
            if (far > 1e-4f && world.Physics.Raycast(new Ray(eye, way / far), far, out var first, body) && first.Collider == own)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The colliders of the other items around the player, whose pick rays a new place must leave free.</summary>
    private void GatherOtherItems(World world, Vector3 around, float radius, Collider own)
    {
        _near.Clear();
        _others.Clear();
        world.Physics.OverlapSphere(around, radius, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (c != own && c.GameObject.GetComponent<ItemPickup>() is not null)
            {
                _others.Add(c);
            }
        }
    }
}
