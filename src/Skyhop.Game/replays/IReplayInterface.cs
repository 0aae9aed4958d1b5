namespace Skyhop.Game;

/// <summary>
/// Marks the replay's own interface in a level (the result panel's replay buttons, the watching controls): it shows
/// differently while watching, so it is no part of the run's state.
/// </summary>
public interface IReplayInterface;
