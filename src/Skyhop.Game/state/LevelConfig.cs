namespace Skyhop.Game;

/// <summary>The level records of every world, carried by each level scene; entry i of <see cref="WorldList"/> is world i + 1.</summary>
public sealed class LevelConfig : Component
{
    public List<Worlds> WorldList = new();

    /// <summary>The record of a world (1–5) and level (1–3); numbers outside the authored lists throw.</summary>
    public Level LevelFor(int world, int level) => WorldList[world - 1].LevelList[level - 1];
}
