namespace Skyhop.Engine;

/// <summary>A data folder that cannot be used; the message names it and says why, in one line.</summary>
public sealed class DataDirectoryException(string message, bool inUse = false) : IOException(message)
{
    /// <summary>Another process (another start of the game) holds the folder.</summary>
    public bool InUse { get; } = inUse;
}
