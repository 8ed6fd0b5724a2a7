using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Player;

/// <summary>
/// The walking head bob: the camera sways sideways once and dips twice per step cycle, following a sine curve.
/// </summary>
public sealed class CurveControlledBob
{
    public float HorizontalBobRange = 0.04f;
    public float VerticalBobRange = 0.05f;

    /// <summary>Vertical cycles per horizontal cycle: 2 gives one dip per footfall.</summary>
    public float VerticaltoHorizontalRatio = 2f;

    private float _cyclePositionX;
    private float _cyclePositionY;
    private float _bobBaseInterval = 1f;
    private Vector3 _originalCameraPosition;

    public void Setup(Transform camera, float bobBaseInterval)
    {
        _bobBaseInterval = bobBaseInterval > 1e-3f ? bobBaseInterval : 1f;
        _originalCameraPosition = camera.LocalPosition;
        _cyclePositionX = 0f;
        _cyclePositionY = 0f;
    }

    /// <summary>Advances the curve by <paramref name="speed"/> over <paramref name="dt"/> and returns the camera's local position.</summary>
    public Vector3 DoHeadBob(float speed, float dt)
    {
        float x = _originalCameraPosition.X + (Curve(_cyclePositionX) * HorizontalBobRange);
        float y = _originalCameraPosition.Y + (Curve(_cyclePositionY) * VerticalBobRange);
        float step = speed * dt / _bobBaseInterval;
        _cyclePositionX = Wrap(_cyclePositionX + step);
        _cyclePositionY = Wrap(_cyclePositionY + (step * VerticaltoHorizontalRatio));
        return new Vector3(x, y, _originalCameraPosition.Z);
    }

    private static float Curve(float t) => MathF.Sin(t * 2f * MathF.PI);

    private static float Wrap(float t)
    {
        t -= MathF.Floor(t);
        return float.IsFinite(t) ? t : 0f;
    }
}
