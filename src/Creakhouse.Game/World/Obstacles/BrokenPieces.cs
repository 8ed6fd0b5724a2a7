using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Obstacles;

/// <summary>
/// The pieces of something smashed: each child with a physics body flies out from <see cref="Burst"/> on the first
/// frame and tumbles as it falls, they lie a moment, fade out and are gone with their root.
/// </summary>
/// <remarks>
/// The bodies fall and land; the spin is the drawn part's own (a piece's first child), and it slows once the piece
/// lies still. Each piece has a material of its own, so fading one fades nothing else.
/// </remarks>
public sealed class BrokenPieces : Component
{
    /// <summary>Seconds before the pieces start to fade.</summary>
    public const float FadeAfter = 2.5f;

    /// <summary>Seconds the fade takes; the pieces are gone at its end.</summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>The point the pieces fly out from, in the root's space.</summary>
    public Vector3 Burst;

    /// <summary>How fast the pieces fly out and up, in units per second.</summary>
    public float Speed = 2.2f;

    private Rigidbody[] _bodies = [];
    private Transform?[] _drawn = [];
    private MeshRenderer?[] _renderers = [];
    private Vector3[] _axes = [];
    private float[] _spin = [];
    private float _age;
    private bool _gone;

    /// <summary>Seconds since the pieces flew out.</summary>
    public float Age => _age;

    protected override void Start()
    {
        var bodies = new List<Rigidbody>();
        GameObject.GetComponentsInChildren(bodies);
        _bodies = bodies.ToArray();
        int n = _bodies.Length;
        _drawn = new Transform?[n];
        _renderers = new MeshRenderer?[n];
        _axes = new Vector3[n];
        _spin = new float[n];
        var burst = Vector3.Transform(Burst, Transform.LocalToWorldMatrix);
        for (int i = 0; i < n; i++)
        {
            var piece = _bodies[i].Transform;
            var drawn = piece.GetChild(0) ?? piece;
            _drawn[i] = drawn;
            _renderers[i] = drawn.GameObject.GetComponent<MeshRenderer>();
            var renderer = _renderers[i];
            if (renderer is not null)
            {
                renderer.Material = new Material(renderer.Material.Color, renderer.Material.Texture) { TextureScale = renderer.Material.TextureScale };
            }

            var outward = piece.Position - burst;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : new Vector3(Rand.Range(-1f, 1f), 0f, Rand.Range(-1f, 1f));
            float speed = Speed * Rand.Range(0.6f, 1.2f);
            _bodies[i].Velocity = (outward * speed) + new Vector3(0f, Speed * Rand.Range(0.5f, 1.1f), 0f);
            var axis = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            _axes[i] = axis.LengthSquared() > 1e-4f ? Vector3.Normalize(axis) : Vector3.UnitX;
            _spin[i] = Rand.Range(4f, 9f);
        }
    }

    protected override void Update()
    {
        if (_gone)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _age += dt;
        float alpha = Math.Clamp(1f - ((_age - FadeAfter) / FadeSeconds), 0f, 1f);
        for (int i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            if (body.IsDestroyed)
            {
                continue;
            }

            // Lying still, a piece stops turning within a moment.
            if (body.Velocity.LengthSquared() < 0.04f)
            {
                _spin[i] *= MathF.Max(0f, 1f - (6f * dt));
            }

            if (_drawn[i] is { } drawn && _spin[i] > 0.01f)
            {
                drawn.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_axes[i], _spin[i] * dt) * drawn.LocalRotation);
            }

            if (alpha < 1f && _renderers[i] is { } r)
            {
                r.Material.Color = r.Material.Color.WithAlpha(alpha);
            }
        }

        if (_age >= FadeAfter + FadeSeconds)
        {
            _gone = true;
            GameObject.Destroy(GameObject);
        }
    }
}
