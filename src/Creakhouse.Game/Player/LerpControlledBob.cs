namespace Creakhouse.Game.Player;

/// <summary>The landing dip: the camera sinks by <see cref="BobAmount"/> and comes back, each half taking <see cref="BobDuration"/>.</summary>
public sealed class LerpControlledBob
{
    public float BobDuration = 0.2f;
    public float BobAmount = 0.1f;

    private float _elapsed = float.PositiveInfinity;

    public bool IsActive => _elapsed < 2f * BobDuration;

    public void DoBobCycle() => _elapsed = 0f;

    /// <summary>Moves the dip on; stepped by the controller rather than run as a routine, so landing allocates nothing.</summary>
    public void Advance(float dt)
    {
        if (IsActive)
        {
            _elapsed += dt;
        }
    }

    public float Offset()
    {
        if (!IsActive || BobDuration <= 0f)
        {
            return 0f;
        }

        float t = _elapsed / BobDuration;
        return t <= 1f ? BobAmount * t : BobAmount * (2f - t);
    }
}
