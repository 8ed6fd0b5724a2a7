using System.Globalization;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Drinks;

/// <summary>
/// The drink button on the controls: its counter shows the cans in stock, and a click drinks one, which makes the
/// player faster for the next minute (the hands count the effect down). Only one drink works at a time; the button
/// goes when the last can is drunk.
/// </summary>
public sealed class IcoBankaEnergy : Component
{
    /// <summary>Seconds one can keeps <see cref="VariblesGlobal.BankaEnergyTime"/> running.</summary>
    public const float EffectSeconds = 60f;

    public const string DrinkSound = "Sound/SoundDrink";

    /// <summary>The counter text "TextBankaEnergy" on the button, found when the button is created.</summary>
    public Text? TextBankaEnergy;

    /// <summary>Drinks a can, unless a drink is still running: stock down by one, a minute of effect, the gulp.</summary>
    public void StartEnergy()
    {
        if (VariblesGlobal.BankaEnergyTime > 0f)
        {
            return;
        }

        VariblesGlobal.BankaEnergy -= 1;
        VariblesGlobal.BankaEnergyTime = EffectSeconds;
        ShowStock();
        Engine.Runtime.Resources.Instantiate(DrinkSound);
        if (VariblesGlobal.BankaEnergy <= 0)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        TextBankaEnergy = GameObject.Find(DrinksResources.CounterName)?.GetComponent<Text>();
        if (TextBankaEnergy is null)
        {
            Log.Warning($"IcoBankaEnergy on \"{Name}\": no text \"{DrinksResources.CounterName}\"; the button shows no count.");
        }

        ShowStock();
    }

    private void ShowStock()
    {
        if (TextBankaEnergy is not null)
        {
            TextBankaEnergy.Value = VariblesGlobal.BankaEnergy.ToString(CultureInfo.InvariantCulture);
        }
    }
}
