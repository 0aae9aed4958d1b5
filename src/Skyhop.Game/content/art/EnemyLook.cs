namespace Skyhop.Game.Content;

/// <summary>The creatures of each world, all facing left.</summary>
public enum EnemyLook
{
    Bee, Bird, Slime, QueenBee,
    Scarab, Vulture, SandWorm, Scorpion,
    SnowOwl, IceBat, Yeti, FrostDrake,
    FireBat, LavaImp, MagmaGolem, Phoenix,
}
