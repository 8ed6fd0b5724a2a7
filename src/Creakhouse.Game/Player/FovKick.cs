using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Player;

/// <summary>
/// A field-of-view widening when the player starts running. It starts only when the walk mode changes, which the
/// game never does, so it stays at rest; it is kept so that a controller configured with it behaves sanely.
/// </summary>
public sealed class FovKick
{
    public float FOVIncrease = 3f;
    public float TimeToIncrease = 1f;
    public float TimeToDecrease = 1f;

    private Camera? _camera;
    private float _originalFov = 60f;

    public void Setup(Camera? camera)
    {
        _camera = camera;
        if (camera is not null)
        {
            _originalFov = camera.FieldOfView;
        }
    }

    /// <summary>Puts the camera back to its field of view at setup.</summary>
    public void Reset()
    {
        if (_camera is not null)
        {
            _camera.FieldOfView = _originalFov;
        }
    }
}
