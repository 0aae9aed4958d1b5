namespace Skyhop.Game;

/// <summary>
/// Flame's special weapon: each time it is switched on it reads the special level and sets up one to three
/// flame spawners among its children, faster and stronger with the level.
/// </summary>
public sealed class FlameSpecWeapLVLHandler : Behaviour
{
    public int level;

    /// <summary>Per level 0–5: spawners switched on, seconds between attempts, speed (null keeps it).</summary>
    internal static readonly (int Spawners, float Interval, float? Speed)[] Table =
    {
        (1, 2f, null), (1, 1f, null), (2, 1f, null), (2, 0.5f, null), (3, 0.5f, 1.5f), (3, 0.5f, 2f),
    };

    protected override void OnEnable()
    {
        level = crossSceneData.CD_Flame_specialLevel;
        foreach (var child in Entity.Children) child.SetActive(false);
        if (level < 0 || level >= Table.Length)
        {
            Log.Line("Error, out of level range");
            return;
        }
        var (count, interval, speed) = Table[level];
        for (var i = 0; i < count && i < Entity.ChildCount; i++)
        {
            var child = Entity.GetChild(i);
            var spawner = child.Get<FlameSpecWeapController>();
            if (spawner != null)
            {
                spawner.setInterval(interval);
                if (speed is { } s) spawner.setSpeed(s);
            }
            child.SetActive(true);
        }
    }
}
