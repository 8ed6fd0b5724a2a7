using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Obstacles;

/// <summary>
/// A knocked-out door leaf tipping over: its drawn parts turn about the leaf's bottom edge on the side of
/// <see cref="Away"/>, faster and faster, until they lie flat. The body (and its collider) falls as physics moves it;
/// the bodies of this world do not turn, so the tipping is the drawn parts' own.
/// </summary>
public sealed class FallingLeaf : Component
{
    /// <summary>How fast the tipping speeds up, in radians per second squared.</summary>
    public const float Pull = 9f;

    /// <summary>The horizontal direction the leaf falls towards.</summary>
    public Vector3 Away = Vector3.UnitZ;

    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private Transform?[] _parts = [];
    private float _angle;
    private float _speed;
    private float _half;
    private float _thickness;

    /// <summary>How far the leaf has tipped, in radians (π/2 is flat).</summary>
    public float Angle => _angle;

    protected override void Start()
    {
        int n = Transform.ChildCount;
        _parts = new Transform?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            var part = Transform.GetChild(i);
            _parts[i] = part;
            _restPositions[i] = part?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = part?.LocalRotation ?? Quaternion.Identity;
        }

        var box = GetComponent<BoxCollider>();
        _half = box is null ? 1f : box.Size.Y * 0.5f;
        _thickness = box is null ? 0.05f : MathF.Min(box.Size.X, box.Size.Z) * 0.5f;
        Away = new Vector3(Away.X, 0f, Away.Z);
        Away = Away.LengthSquared() > 1e-6f ? Vector3.Normalize(Away) : Vector3.UnitZ;
    }

    protected override void Update()
    {
        if (_angle >= MathF.PI * 0.5f)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _speed += Pull * dt;
        _angle = MathF.Min(_angle + (_speed * dt), MathF.PI * 0.5f);

        // The turn and its pivot in the leaf's own space, where the parts' rest places are kept.
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var away = Vector3.Transform(Away, inverse);
        var up = Vector3.Transform(Vector3.UnitY, inverse);
        var axis = Vector3.Normalize(Vector3.Cross(up, away));
        var turn = Quaternion.CreateFromAxisAngle(axis, _angle);
        var pivot = (-up * _half) + (away * _thickness);
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part is null || part.GameObject.IsDestroyed)
            {
                continue;
            }

            part.LocalPosition = pivot + Vector3.Transform(_restPositions[i] - pivot, turn);
            part.LocalRotation = turn * _restRotations[i];
        }
    }
}
