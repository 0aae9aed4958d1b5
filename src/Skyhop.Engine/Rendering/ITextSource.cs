namespace Skyhop.Engine;

/// <summary>A text made when it is read, for labels that are given a new value more often than they are seen.</summary>
public interface ITextSource
{
    string Text { get; }
}
