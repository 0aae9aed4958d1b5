namespace Skyhop.Game;

/// <summary>
/// The star row of a level: one child per star, each with an "Unlocked" (lit) and a "Locked" (dark) face. The
/// first n stars light up, n being the level's stored rating; shown afresh every time it is enabled.
/// </summary>
public sealed class loadStarsActiveLevel : Behaviour
{
    public int worldID = 1;
    public int LevelID = 1;

    protected override void OnEnable()
    {
        var stars = StarRatings.InRange(worldID, LevelID) ? StarRatings.Get(worldID, LevelID) : 0;
        foreach (var star in Entity.Children) Light(star, false);
        if (stars is < 1 or > 3) return;
        for (var i = 0; i < stars && i < Entity.ChildCount; i++) Light(Entity.GetChild(i), true);
    }

    private static void Light(Entity star, bool lit)
    {
        star.FindChild("Unlocked")?.SetActive(lit);
        star.FindChild("Locked")?.SetActive(!lit);
    }
}
