namespace Skyhop.Game.Content;

/// <summary>
/// Which boss ends the third level of a world: world 1 the charger, world 2 one of the two shooters, world 3 the
/// skill caster or the quick shooter, world 4 the ghost master, world 5 any of the six. A choice between several
/// is drawn anew for every attempt, from the run's seed and where its random source stands as the level is built
/// (further on at every attempt), so a fixed seed gives a fixed order, and a replay meets its run's boss.
/// </summary>
public static class EndbossContent
{
    public static int[] Candidates(int world) => world switch
    {
        1 => [1],
        2 => [2, 3],
        3 => [4, 5],
        4 => [6],
        _ => [1, 2, 3, 4, 5, 6],
    };

    /// <summary>The boss for this attempt at the world's third level.</summary>
    public static int Choose(int world, RandomSource draw)
    {
        var candidates = Candidates(world);
        return candidates[draw.Range(0, candidates.Length)];
    }

    /// <summary>Sets up the level's endboss spawner; only third levels call a boss.</summary>
    public static void Configure(Entity spawner, int world, int level, Runtime runtime)
    {
        if (level != 3) return;
        // A separate draw, so choosing the boss leaves the run's own random sequence untouched.
        var draw = new RandomSource(unchecked(runtime.Random.Seed * 7919 + world * 104729 + (int)runtime.Random.Draws));
        Place(spawner, Choose(world, draw), world);
    }

    /// <summary>Makes the spawner bring this boss, tuned for this world.</summary>
    public static endbossSpawner Place(Entity spawner, int boss, int world)
    {
        spawner.Position = EndbossTemplates.SpawnPoint(boss);
        var component = spawner.Get<endbossSpawner>() ?? spawner.Add(new endbossSpawner());
        component.endbossGo = EndbossTemplates.For(boss, world);
        // Painted now, while the level loads, rather than when the boss walks in.
        EndbossArt.Warm(boss);
        return component;
    }
}
