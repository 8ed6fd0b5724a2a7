using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Services;

/// <summary>The ads service until one is built: every interstitial request finds none ready, so each path goes on without an advert.</summary>
public sealed class InterstitialStandIn : IInterstitialAds
{
    private bool _told;

    /// <summary>Requests made so far.</summary>
    public int Requests { get; private set; }

    public bool ShowInterstitial(Action? closed)
    {
        Requests++;
        if (!_told)
        {
            _told = true;
            Log.Info("No interstitial is ready (this build has no ads service); going on without one.");
        }

        return false;
    }
}
