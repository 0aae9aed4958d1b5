namespace Skyhop.Game.Content;

/// <summary>What a click on this collider of the level-select map chooses: a world's island, or a level of it.</summary>
public sealed class MapTarget : Behaviour
{
    public int world;

    /// <summary>1–3 for a level ball; 0 for the island itself.</summary>
    public int level;

    public bool IsLevel => level > 0;
}
