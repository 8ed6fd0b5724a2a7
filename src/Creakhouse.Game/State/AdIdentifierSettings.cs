using System.Text.Json;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>
/// Lets a release build replace the test advert identifiers from <see cref="FileName"/> in the data folder: a JSON
/// object with any of the string members "ADapp", "ADbanner", "ADinter", "ADrewad".
/// </summary>
/// <remarks>The identifiers are the publisher's account details: log lines name the file and the member, never a value.</remarks>
public static class AdIdentifierSettings
{
    public const string FileName = "ads.json";

    private const long MaxBytes = 64 * 1024;

    /// <summary>Applies the file if there is one; a missing file keeps the test identifiers silently.</summary>
    public static void Apply(DataFolder folder)
    {
        var path = folder.FilePath(FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return;
            }

            if (info.Length > MaxBytes)
            {
                Log.Error($"Advert settings \"{path}\" ignored: larger than {MaxBytes} bytes.");
                return;
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Advert settings \"{path}\" ignored: not a JSON object.");
                return;
            }

            var root = doc.RootElement;
            VariblesGlobal.ADapp = Read(root, path, "ADapp", VariblesGlobal.ADapp);
            VariblesGlobal.ADbanner = Read(root, path, "ADbanner", VariblesGlobal.ADbanner);
            VariblesGlobal.ADinter = Read(root, path, "ADinter", VariblesGlobal.ADinter);
            VariblesGlobal.ADrewad = Read(root, path, "ADrewad", VariblesGlobal.ADrewad);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Advert settings \"{path}\" ignored: {ex.GetType().Name}.");
        }
    }

    private static string Read(JsonElement root, string path, string member, string current)
    {
        if (!root.TryGetProperty(member, out var value))
        {
            return current;
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"Advert settings \"{path}\": \"{member}\" is not a non-empty text; the test identifier stays.");
            return current;
        }

        return text.Trim();
    }
}
