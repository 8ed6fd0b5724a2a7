namespace Creakhouse.Game.Services;

/// <summary>The ads service the menus ask for interstitials; the stand-in until a real one is set.</summary>
public static class Adverts
{
    private static IInterstitialAds _interstitials = new InterstitialStandIn();

    public static IInterstitialAds Interstitials
    {
        get => _interstitials;
        set => _interstitials = value ?? new InterstitialStandIn();
    }
}
