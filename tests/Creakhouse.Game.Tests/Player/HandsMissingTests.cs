/*
 * Runs the hands through holding, letting go and swapping in a room built without items, passing
 * null as the world item so that Take has nothing to hide.
 */
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Player;

/// <summary>A scene without the world items: each is reported once and the hands carry on without it.</summary>
public sealed class HandsMissingTests : IDisposable
{
    private readonly HandsRoom _room = new(withItems: false);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Missing_world_items_are_logged_once_and_letting_go_of_one_only_empties_the_hands()
    {
        Assert.Single(_room.LogLines, l => l.Contains("\"gm_axe\"", StringComparison.Ordinal));
        Assert.Single(_room.LogLines, l => l.Contains("\"gm_KeyYellow\"", StringComparison.Ordinal));
        // Counted after start-up, so a warning repeated by any later step breaks the equality
        // below.
        int lines = _room.LogLines.Count;

        _room.Hold("Axe", null);
        Assert.True(_room.Shown("FPS_axe"));
        _room.LetGo();
        _room.Hold("Saw", null);
        _room.Take("Axe", null);
        _room.Host.Step(2);

        Assert.Equal(lines, _room.LogLines.Count);
        Assert.False(_room.Shown("FPS_saw"));
        Assert.True(_room.Shown("FPS_axe"));
        // The drop request is cleared even though there is no object to put back.
        Assert.Equal(0, VariblesGlobal.ActionDropDown);
    }
}
