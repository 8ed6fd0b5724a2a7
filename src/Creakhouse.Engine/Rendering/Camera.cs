using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Rendering;

/// <summary>A perspective camera looking along its object's +Z. The enabled camera of highest depth draws the view.</summary>
public sealed class Camera : Component, IEngineComponent
{
    private static long _enableCounter;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    public float Depth { get; set; }

    /// <summary>The active camera of the running world, or null.</summary>
    public static Camera? Main => World.Current?.ActiveCamera;

    internal long EnableStamp { get; private set; }

    /// <summary>Projects a world point to screen pixels (origin bottom left); Z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = ScreenSize();
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float f = (h * 0.5f) / MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f)
        {
            z = 1e-6f;
        }

        return new Vector3((w * 0.5f) + (local.X / z * f), (h * 0.5f) + (local.Y / z * f), local.Z);
    }

    /// <summary>The ray through a screen point (pixels, origin bottom left), starting on the near plane.</summary>
    /// <remarks>
    /// Nothing nearer than the near plane is drawn, so nothing nearer can be tapped: a collider touching the eye (the
    /// player's own head) would otherwise catch every tap at distance zero.
    /// </remarks>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (w, h) = ScreenSize();
        float f = (h * 0.5f) / MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        var local = new Vector3((screen.X - (w * 0.5f)) / f, (screen.Y - (h * 0.5f)) / f, 1f);
        var toNear = Vector3.Transform(local * NearClip, Transform.Rotation);
        return new Ray(Transform.Position + toNear, Vector3.Normalize(toNear));
    }

    void IEngineComponent.OnAttached(World world) => world.RegisterCamera(this);

    void IEngineComponent.OnDetached(World world) => world.UnregisterCamera(this);

    protected override void OnEnable() => EnableStamp = Interlocked.Increment(ref _enableCounter);

    private (float W, float H) ScreenSize()
    {
        var input = GameObject.World?.Input;
        return (input?.ScreenWidth ?? 1280, input?.ScreenHeight ?? 720);
    }
}
