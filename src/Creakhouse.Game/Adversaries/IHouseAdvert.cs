namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The house-advert panel as a capture sees it: a component on the object <see cref="ObjectName"/> that shows its
/// panel when the remote configuration allows it. A capture asks it once at its end; with no such object nothing happens.
/// </summary>
public interface IHouseAdvert
{
    const string ObjectName = "RemoteAdsConfigManager";

    void ShowOnerAds();
}
