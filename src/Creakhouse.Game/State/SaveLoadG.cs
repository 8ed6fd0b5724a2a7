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
/// Failures never reach the player and never throw: each is logged once, naming the file. A load stops at the first
/// key that is missing or does not parse, keeps what it read before, and then does not rewrite the file. A file that is
/// there but cannot be read leaves the defaults in place, and no save of this run writes over it.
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

            if (!ReadFloat(reader, "Sensitivity", ref VariblesGlobal.Sensitivity)
                || !ReadInt(reader, "Level", ref VariblesGlobal.Level)
                || !ReadInt(reader, "Achievement1", ref VariblesGlobal.Achievement1)
                || !ReadInt(reader, "Achievement2", ref VariblesGlobal.Achievement2)
                || !ReadInt(reader, "Achievement3", ref VariblesGlobal.Achievement3)
                || !ReadInt(reader, "Achievement4", ref VariblesGlobal.Achievement4))
            {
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

    private static bool ReadFloat(SaveReader reader, string key, ref float field)
    {
        if (!TryText(reader, key, out var text))
        {
            return false;
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Log.Error($"Save file \"{reader.Path}\": \"{key}\" is not a decimal number; the load stops there.");
            return false;
        }

        field = value;
        return true;
    }

    private static bool ReadInt(SaveReader reader, string key, ref int field)
    {
        if (!TryText(reader, key, out var text))
        {
            return false;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error($"Save file \"{reader.Path}\": \"{key}\" is not a 32-bit integer; the load stops there.");
            return false;
        }

        field = value;
        return true;
    }

    private static bool TryText(SaveReader reader, string key, out string text)
    {
        if (reader.TryReadText(key, out text))
        {
            return true;
        }

        var why = reader.HasKey(key) ? "is neither a number nor a text" : "is missing";
        Log.Error($"Save file \"{reader.Path}\": \"{key}\" {why}; the load stops there.");
        return false;
    }
}
