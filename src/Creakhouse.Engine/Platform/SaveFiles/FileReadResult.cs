namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>How reading a whole small file went.</summary>
internal enum FileReadResult
{
    Missing,
    Read,

    /// <summary>
    /// A regular file that cannot be used as it is: over the size limit (nothing of it was read), or, for the callers
    /// that parse, not holding what it should.
    /// </summary>
    Damaged,

    /// <summary>The file is there but could not be read now, or is not a regular file (pipe, device, link to one).</summary>
    Unreadable,
}
