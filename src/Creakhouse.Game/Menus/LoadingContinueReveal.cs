using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Shows the overlay's continue button when the next scene has not come after <see cref="Seconds"/>: an overlay
/// that covers the screen for good would leave the player no way on.
/// </summary>
public sealed class LoadingContinueReveal : Component
{
    public float Seconds = 5f;

    private GameObject? _button;

    protected override void Start()
    {
        _button = Transform.Find(LoadingPanel.ContinueName)?.GameObject;
        _button?.SetActive(false);
    }

    protected override void Update()
    {
        if (_button is null || _button.ActiveSelf)
        {
            return;
        }

        Seconds -= Time.DeltaTime;
        if (Seconds <= 0f)
        {
            _button.SetActive(true);
        }
    }
}
