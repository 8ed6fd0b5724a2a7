namespace Creakhouse.Game;

/// <summary>
/// The game's name and version as shown to players and stored with the save, and the build's web addresses: every
/// link the game opens is read from here.
/// </summary>
public static class GameInfo
{
    public const string Title = "Creakhouse";

    public const string Version = "0.1.0";

    public const string Identifier = "com.creakhouse.game";

    /// <summary>The store's app-details link prefix; its query key is <c>id</c>.</summary>
    public const string StoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The game's store page, where players rate it.</summary>
    public const string StorePage = StoreDetailsPrefix + Identifier;

    /// <summary>The privacy policy page the consent screen opens.</summary>
    public const string PrivacyPolicy = "https://creakhouse.example.com/privacy";

    /// <summary>The invite to the players' community chat.</summary>
    public const string CommunityChat = "https://discord.gg/creakhouse";
}
