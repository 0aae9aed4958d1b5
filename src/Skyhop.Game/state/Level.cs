namespace Skyhop.Game;

/// <summary>The tuning of one level: star thresholds by defeated enemies, the full level bar and the on-screen enemy cap.</summary>
public sealed class Level
{
    /// <summary>Authored for completeness; a completed level always earns at least one star.</summary>
    public int EnemiesOneStar;

    /// <summary>Defeated enemies from which the level earns two stars.</summary>
    public int EnemiesTwoStar;

    /// <summary>Defeated enemies from which the level earns three stars (never below <see cref="EnemiesTwoStar"/>).</summary>
    public int EnemiesThreeStar;

    /// <summary>Full value of the level bar in level-progress units.</summary>
    public float levelDistance;

    /// <summary>Most living "Enemy" entities at once; spawners skip a spawn at the cap.</summary>
    public int maxEnemiesonScreen;
}
