namespace Skyhop.Game.Content;

/// <summary>Plays a sound when its endboss part is shot off (removed with no health left).</summary>
public sealed class PartBreakSound : Behaviour
{
    public AudioClip? sound;
    private BulletEnemyCollision? _health;

    protected override void OnStart() => _health = Entity.Get<BulletEnemyCollision>();

    protected override void OnRemove()
    {
        if (_health is { currentHealth: <= 0 }) Audio.Play(sound, BossSounds.Volume);
    }
}
