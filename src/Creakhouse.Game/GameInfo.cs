namespace Creakhouse.Game;

/// <summary>The game's name and version as shown to players and stored with the save.</summary>
public static class GameInfo
{
    public const string Title = "Creakhouse";

    public const string Version = "0.1.0";

    public const string Identifier = "com.creakhouse.game";
}
