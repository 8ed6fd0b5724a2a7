using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>A splash: five seconds after its first frame it shows <see cref="loadData"/> and hides itself.</summary>
public sealed class DisableGameobject : Component
{
    public const float Delay = 5f;

    public GameObject? loadData;

    public void disable()
    {
        if (loadData is null)
        {
            Log.Warning($"DisableGameobject on \"{Name}\" has nothing to show after the splash.");
        }

        loadData?.SetActive(true);
        GameObject.SetActive(false);
    }

    protected override void Start() => Invoke(disable, Delay);
}
