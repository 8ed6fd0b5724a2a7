using System.Globalization;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// One of the desktop settings kept in the preferences file: a switch (stored as 0 or 1) or a number on a grid of
/// steps between two bounds (stored as a float). The settings panel steps it, the front end applies it.
/// </summary>
/// <remarks>
/// A stored value of the wrong kind or off its bounds reads as the default: one log line says so, and the default
/// takes its place in memory, so later reads are quiet and the next save mends the file.
/// </remarks>
public sealed class PlayerSetting
{
    private readonly SetupText? _offText;
    private readonly SetupText? _onText;
    private readonly float _displayScale;
    private readonly string _unit;

    private PlayerSetting(string key, SetupText label, float defaultValue, float min, float max, float step, SetupText? offText, SetupText? onText, float displayScale, string unit)
    {
        Key = key;
        Label = label;
        Default = defaultValue;
        Min = min;
        Max = max;
        Step = step;
        _offText = offText;
        _onText = onText;
        _displayScale = displayScale;
        _unit = unit;
    }

    /// <summary>The key in the preferences file.</summary>
    public string Key { get; }

    public SetupText Label { get; }

    public float Default { get; }

    public float Min { get; }

    public float Max { get; }

    public float Step { get; }

    public bool IsSwitch => _onText is not null;

    /// <summary>A switch, off (0) or on (1), shown with the two words given.</summary>
    public static PlayerSetting Switch(string key, SetupText label, bool defaultOn, SetupText offText, SetupText onText) =>
        new(key, label, defaultOn ? 1f : 0f, 0f, 1f, 1f, offText, onText, 1f, string.Empty);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/> in steps, shown times <paramref name="displayScale"/> with its unit.</summary>
    public static PlayerSetting Number(string key, SetupText label, float defaultValue, float min, float max, float step, float displayScale, string unit) =>
        new(key, label, defaultValue, min, max, step, null, null, displayScale, unit);

    /// <summary>The stored value, or the default when there is none or it is not one this setting can hold.</summary>
    public float Read(Preferences preferences)
    {
        if (!preferences.HasKey(Key))
        {
            return Default;
        }

        float value;
        bool ofKind;
        if (IsSwitch)
        {
            int stored = preferences.GetInt(Key, int.MinValue);
            ofKind = stored is 0 or 1;
            value = stored;
        }
        else
        {
            value = preferences.GetFloat(Key, float.NaN);
            ofKind = value >= Min && value <= Max;
        }

        if (ofKind)
        {
            return value;
        }

        Log.Warning($"Preference \"{Key}\" in {preferences.FilePath} is not a value it can hold; using {Format(Default, TextTable.English)}.");
        Store(preferences, Default);
        return Default;
    }

    /// <summary>Reads a switch as on or off.</summary>
    public bool IsOn(Preferences preferences) => Read(preferences) >= 0.5f;

    /// <summary>Stores <paramref name="value"/> (kept on the grid and within the bounds) and saves the file at once.</summary>
    public void Write(Preferences preferences, float value)
    {
        Store(preferences, Snap(value));
        preferences.Save();
    }

    /// <summary>The value one step up (<paramref name="direction"/> &gt; 0) or down; a switch flips either way.</summary>
    public float Stepped(float value, int direction)
    {
        if (IsSwitch)
        {
            return value >= 0.5f ? 0f : 1f;
        }

        return Snap(value + (direction >= 0 ? Step : -Step));
    }

    /// <summary>The value as the panel shows it in <paramref name="language"/>: a switch's word, or the number with its unit.</summary>
    public string Format(float value, string language)
    {
        if (IsSwitch)
        {
            return (value >= 0.5f ? _onText! : _offText!).In(language);
        }

        float shown = MathF.Round(value * _displayScale);
        return shown.ToString("0", CultureInfo.InvariantCulture) + _unit;
    }

    private float Snap(float value)
    {
        if (!float.IsFinite(value))
        {
            return Default;
        }

        double steps = Math.Round((value - Min) / (double)Step, MidpointRounding.AwayFromZero);
        double snapped = Math.Round(Min + (steps * Step), 4);
        return (float)Math.Clamp(snapped, Min, Max);
    }

    private void Store(Preferences preferences, float value)
    {
        if (IsSwitch)
        {
            preferences.SetInt(Key, value >= 0.5f ? 1 : 0);
        }
        else
        {
            preferences.SetFloat(Key, value);
        }
    }
}
