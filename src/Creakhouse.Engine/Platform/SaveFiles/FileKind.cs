namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>What a path names once links are followed; only <see cref="Regular"/> is ever opened.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,

    /// <summary>Something that could not be looked at (a link loop, a folder that may not be searched).</summary>
    Unknown,
}
