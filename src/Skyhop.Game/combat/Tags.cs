namespace Skyhop.Game;

/// <summary>
/// Every entity tag of the game. A tag is an entity's combat identity: the contact behaviours decide what a touch
/// does by the other entity's tag. Templates and scenes give the tags; only <see cref="EnemyTaggedOut"/> and
/// <see cref="BulletUnstoppable"/> are also set while playing.
/// </summary>
public static class Tags
{
    // ---- the character ----
    /// <summary>Each playable character entity.</summary>
    public const string Player = "Player";
    /// <summary>The characters' parent entity; endbosses aim at it.</summary>
    public const string PlayerMain = "PLAYERMAIN";
    /// <summary>Set only in content; the flame projectile explodes on it as on <see cref="Player"/>.</summary>
    public const string PlayerInvincible = "Player_invincible";
    /// <summary>The character's shield: hits land on it instead of the character.</summary>
    public const string Shield = "shield";

    // ---- enemies ----
    public const string Enemy = "Enemy";
    /// <summary>An enemy the Shadow slash rolled for and missed (set at run time); most hitters treat it as <see cref="Enemy"/>.</summary>
    public const string EnemyTaggedOut = "Enemy_taggedOut";
    public const string EnemyEndboss = "EnemyEndboss";
    /// <summary>A destructible part of an endboss.</summary>
    public const string EnemyEndbossPart = "EnemyEndboss_part";
    /// <summary>Enemy missiles and whatever falls at the character with them.</summary>
    public const string EnemyBullet = "EnemyBullet";
    /// <summary>Skill explosions of the beam and of endboss 4.</summary>
    public const string SkillExplosion = "skillExplosion";

    // ---- the character's shots ----
    /// <summary>The character's and the partner's shots.</summary>
    public const string Bullet = "Bullet";
    /// <summary>A piercing shot after its first contact while moving right (set at run time), and flame satellite shots.</summary>
    public const string BulletUnstoppable = "Bullet_unstoppable";
    /// <summary>Lightning bolts.</summary>
    public const string Lightning = "Lightning";
    /// <summary>The Lightning character's shield wall.</summary>
    public const string LightningWall = "LightningWall";

    // ---- the play area ----
    /// <summary>Barriers at the edges: shots, enemies and missiles touching one are removed.</summary>
    public const string Wall = "Wall";
    public const string Ground = "Ground";
    /// <summary>The floor of the death layer.</summary>
    public const string DeathGround = "DeathGround";
    /// <summary>The ceiling of the play area.</summary>
    public const string Flylimit = "Flylimit";

    // ---- coins, worth 1, 50 and 100 ----
    public const string Coin = "coin";
    public const string CoinMega = "Coin_Mega";
    public const string CoinUltra = "Coin_Ultra";

    // ---- interface entities ----
    /// <summary>Listed with the interface tags; nothing looks it up.</summary>
    public const string MenuButton = "MenuButton";
    /// <summary>The level entities of the level select.</summary>
    public const string LevelBall = "LevelBall";
    /// <summary>The splash screen's loading bar.</summary>
    public const string LoadingBar = "LOADBAR";
    /// <summary>The interface parent of the Shadow missile image.</summary>
    public const string ShadowMissleImage = "shadowMissleImage";
    /// <summary>Followed by a number: the character-selection faces.</summary>
    public const string PlayerSelPrefix = "PlayerSel_";

    /// <summary>The engine shows a scene through the camera with this tag.</summary>
    public const string MainCamera = "MainCamera";
}
