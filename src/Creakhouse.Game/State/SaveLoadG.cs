using System.Globalization;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>
/// Copies the six lasting values (sensitivity, level, four achievements) between <see cref="VariblesGlobal"/> and the
/// save file "save.txt". On its first frame it removes the temporary files a crash left, then loads the file if there
/// is one, else creates it.
/// </summary>
/// <remarks>
/// Failures never reach the player and never throw: each load logs at most one line, naming the file. A key that is
/// missing or does not parse keeps its value while every other key is still read (a bad first key must not cost the
/// level and the achievements behind it at the next save), and then the file is not rewritten: it stays as it is
/// until the next save. A file that is there but cannot be read leaves the defaults in place, and no save of this
/// run writes over it.
/// </remarks>
public sealed class SaveLoadG : Component
{
    /// <summary>The root name of the save file (stored as "save.txt.json").</summary>
    public const string RootName = "save.txt";

    /// <summary>Unused scene references kept for the scenes that set them.</summary>
    public GameObject? aButtonStartText;

    public GameObject? aButtonShopText;

    /// <summary>Writes the six values in their fixed order and commits the file; members it does not know stay.</summary>
    public static void SaveData()
    {
        try
        {
            var writer = SaveFileStore.Default.OpenWriter(RootName);
            writer.Write("Sensitivity", VariblesGlobal.Sensitivity);
            writer.Write("Level", VariblesGlobal.Level);
            writer.Write("Achievement1", VariblesGlobal.Achievement1);
            writer.Write("Achievement2", VariblesGlobal.Achievement2);
            writer.Write("Achievement3", VariblesGlobal.Achievement3);
            writer.Write("Achievement4", VariblesGlobal.Achievement4);
            writer.Commit();
        }
        catch (Exception ex)
        {
            Log.Error($"Saving \"{RootName}\" failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Reads the six values in order into the game state, then saves; with no file nothing happens.</summary>
    public static void LoadData()
    {
        try
        {
            var store = SaveFileStore.Default;
            var reader = store.OpenReader(RootName);
            if (reader is null)
            {
                return;
            }

            string? bad = null;
            ReadFloat(reader, "Sensitivity", ref VariblesGlobal.Sensitivity, ref bad);
            ReadInt(reader, "Level", ref VariblesGlobal.Level, ref bad);
            ReadInt(reader, "Achievement1", ref VariblesGlobal.Achievement1, ref bad);
            ReadInt(reader, "Achievement2", ref VariblesGlobal.Achievement2, ref bad);
            ReadInt(reader, "Achievement3", ref VariblesGlobal.Achievement3, ref bad);
            ReadInt(reader, "Achievement4", ref VariblesGlobal.Achievement4, ref bad);
            if (bad is not null)
            {
                Log.Error($"Save file \"{reader.Path}\": {bad}; those keep their values, the other keys were read, and the file stays until the next save.");
                return;
            }

            SaveData();
        }
        catch (Exception ex)
        {
            Log.Error($"Loading \"{RootName}\" failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    protected override void Start()
    {
        var store = SaveFileStore.Default;
        store.RemoveLeftovers();
        if (store.Exists(RootName))
        {
            LoadData();
        }
        else
        {
            SaveData();
        }
    }

    private static void ReadFloat(SaveReader reader, string key, ref float field, ref string? bad)
    {
        if (!TryText(reader, key, out var text, ref bad))
        {
            return;
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Note(ref bad, key, "is not a decimal number");
            return;
        }

        field = value;
    }

    private static void ReadInt(SaveReader reader, string key, ref int field, ref string? bad)
    {
        if (!TryText(reader, key, out var text, ref bad))
        {
            return;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            Note(ref bad, key, "is not a 32-bit integer");
            return;
        }

        field = value;
    }

    private static bool TryText(SaveReader reader, string key, out string text, ref string? bad)
    {
        if (reader.TryReadText(key, out text))
        {
            return true;
        }

        Note(ref bad, key, reader.HasKey(key) ? "is neither a number nor a text" : "is missing");
        return false;
    }

    private static void Note(ref string? bad, string key, string why)
    {
        var line = $"\"{key}\" {why}";
        bad = bad is null ? line : bad + ", " + line;
    }
}
