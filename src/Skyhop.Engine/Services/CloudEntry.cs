namespace Skyhop.Engine;

/// <summary>A key's value with the stamp of the write that set it and the store that wrote it (see <see cref="CloudMerge"/>).</summary>
internal readonly record struct CloudEntry(CloudValue Value, long Stamp, string Writer);
