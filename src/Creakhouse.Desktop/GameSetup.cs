using Creakhouse.Engine.Runtime;
using Creakhouse.Game;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop;

/// <summary>What the game needs in a fresh world before the first scene: its language for this run, a data folder it can write, and its sounds.</summary>
public static class GameSetup
{
    public static void Apply(World world, string? language)
    {
        if (language is not null)
        {
            if (TextTable.IsKnown(language))
            {
                // Both the device language and the player's choice, so that this run shows it whatever was saved.
                world.Platform.Language = language;
                VariblesGlobal.SelectLanguage = language;
            }
            else
            {
                Log.Warning($"Language \"{language}\" is not one of {string.Join(", ", TextTable.Languages)}; keeping the device language.");
            }
        }

        // One line now if nothing can be saved this run, instead of one at every save.
        world.Platform.DataFolder.CheckWritable();
        GameContent.Register(world);
    }
}
