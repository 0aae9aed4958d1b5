namespace Skyhop.Game;

/// <summary>The levels of one world; entry i is level i + 1.</summary>
public sealed class Worlds
{
    public List<Level> LevelList = new();
}
