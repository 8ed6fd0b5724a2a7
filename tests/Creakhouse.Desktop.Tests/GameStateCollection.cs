namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The tests that build game scenes in this process: the game's state is process-wide (static fields), so they run
/// one after another, never beside each other. Tests that start the app as its own process need no such care.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
