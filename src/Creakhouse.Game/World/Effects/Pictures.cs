using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Effects;

/// <summary>A sign whose 3D text follows the selected language; <see cref="Number"/> picks the line.</summary>
public sealed class Pictures : Component
{
    public int Number;

    /// <summary>The text key of a sign number, or null for a number that leaves the sign as it is.</summary>
    public static string? KeyFor(int number) => number switch
    {
        1 => "NO_translate1",
        2 => "NO_translate2",
        3 => "Text19",
        4 => "Text36",
        5 => "Text47",
        6 => "Text48",
        7 => "Text52",
        _ => null,
    };

    protected override void Start()
    {
        var key = KeyFor(Number);
        if (key is null)
        {
            return;
        }

        var mesh = GetComponent<TextMesh>();
        if (mesh is null)
        {
            Log.Warning($"Pictures on \"{Name}\" has no TextMesh; sign {Number} shows nothing.");
            return;
        }

        var line = VariblesGlobalText.Get(key);
        if (string.IsNullOrEmpty(line))
        {
            // The text table fills on its own first frame, which may come after this one.
            line = LineFromTable(key);
        }

        if (!string.IsNullOrEmpty(line))
        {
            mesh.Text = line;
        }
    }

    private static string? LineFromTable(string key)
    {
        var language = VariblesGlobal.SelectLanguage;
        if (language.Length == 0)
        {
            language = World.Current?.Platform.Language ?? TextTable.English;
        }

        if (TextTable.IsKnown(language) && TextTable.Lines(language).TryGetValue(key, out var line) && line.Length > 0)
        {
            return line;
        }

        return TextTable.Lines(TextTable.English).TryGetValue(key, out var english) ? english : null;
    }
}
