using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>Stands in for the house-advert panel: counts the times a capture asked for it.</summary>
public sealed class HouseAdvertProbe : Component, IHouseAdvert
{
    public int Asked { get; private set; }

    public void ShowOnerAds() => Asked++;
}
