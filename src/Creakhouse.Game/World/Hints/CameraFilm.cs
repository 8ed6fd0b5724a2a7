using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Hints;

/// <summary>
/// A slow camera for filmed shots: it rises 0.1 units a second while it keeps looking at "PromoSphere", and after
/// <see cref="Timer1"/> seconds the look point starts drifting up and sideways at the same pace.
/// </summary>
public sealed class CameraFilm : Component
{
    public const string LookPointName = "PromoSphere";
    public const float Rise = 0.1f;

    /// <summary>The camera's current height.</summary>
    public float StartPos;

    /// <summary>Seconds before the look point starts to drift; set in the scene.</summary>
    public float Timer1;

    /// <summary>Not read; kept for scenes that set it.</summary>
    public GameObject? Player;

    /// <summary>The point the camera looks at.</summary>
    public GameObject? PromoSphere;

    protected override void Awake()
    {
        StartPos = Transform.Position.Y;
        PromoSphere = GameObject.Find(LookPointName);
        if (PromoSphere is null)
        {
            Log.Warning($"CameraFilm \"{Name}\": no \"{LookPointName}\"; the camera rises without turning.");
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        StartPos += Rise * dt;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, StartPos, p.Z);
        Timer1 -= dt;
        if (PromoSphere is null || PromoSphere.IsDestroyed)
        {
            return;
        }

        var look = PromoSphere.Transform;
        if (Timer1 < 0f)
        {
            look.Position += new Vector3(Rise * dt, Rise * dt, 0f);
        }

        Transform.LookAt(look.Position);
    }
}
