using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Endings;

/// <summary>
/// The escaping car of the finale: it speeds up by <see cref="Acceleration"/> a second, from the <see cref="Speed"/>
/// the scene gives it, up to <see cref="TopSpeed"/>, and drives along the world x axis.
/// </summary>
/// <remarks>
/// At the top speed the car keeps going at exactly <see cref="TopSpeed"/> every frame; it does not stop for a frame
/// each time it would pass it, which would make it judder at half its speed.
/// </remarks>
public sealed class bmwx5 : Component
{
    public const float TopSpeed = 60f;
    public const float Acceleration = 3f;

    /// <summary>Units a second along +x; the scene sets the start.</summary>
    public float Speed;

    protected override void Start()
    {
        if (!float.IsFinite(Speed))
        {
            Log.Error($"bmwx5 on \"{Name}\": start speed {Speed} is not a number; it starts from rest.");
            Speed = 0f;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Speed = MathF.Min(Speed + (Acceleration * dt), TopSpeed);
        Transform.Position += new Vector3(Speed * dt, 0f, 0f);
    }
}
