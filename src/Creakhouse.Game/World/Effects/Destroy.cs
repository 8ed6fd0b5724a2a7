using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>Removes its object once <see cref="DestroyTimer"/> seconds of frame time have run out (at the end of that frame).</summary>
public sealed class Destroy : Component
{
    public float DestroyTimer;

    private bool _requested;

    protected override void Update()
    {
        if (_requested)
        {
            return;
        }

        DestroyTimer -= Time.DeltaTime;
        if (DestroyTimer <= 0f || float.IsNaN(DestroyTimer))
        {
            _requested = true;
            GameObject.Destroy(GameObject);
        }
    }
}
