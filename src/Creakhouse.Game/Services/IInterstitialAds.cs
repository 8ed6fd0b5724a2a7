namespace Creakhouse.Game.Services;

/// <summary>The ads service as the menus ask it for a full-screen advert between screens.</summary>
public interface IInterstitialAds
{
    /// <summary>
    /// Shows an interstitial when one is ready. <paramref name="closed"/> runs once it has been shown and closed,
    /// never when none could be shown. Returns whether one is showing.
    /// </summary>
    bool ShowInterstitial(Action? closed);
}
