namespace Creakhouse.Engine.Tests.Platform.SaveFiles;

/// <summary>The save tests share the static commit seam, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveFilesCollection
{
    public const string Name = "Save files";
}
