using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Items;

/// <summary>
/// Added after an item's pick-up: it hears the same release right after it, before any other component runs that
/// frame, so it shows what the release itself did. An item the release hid is inactive and is not heard at all.
/// </summary>
public sealed class ReleaseProbe : Component
{
    public int Releases { get; private set; }

    public string HeldAtRelease { get; private set; } = string.Empty;

    protected override void OnPointerUp(PointerEventData e)
    {
        Releases++;
        HeldAtRelease = VariblesGlobal.SelectObject;
    }
}
