namespace Skyhop.Game.Content;

/// <summary>Flashes a boss part's "Art" child when the part is hit.</summary>
public sealed class PartFlash : Behaviour
{
    private BulletEnemyCollision? _health;
    private SpriteRenderer? _art;
    private float _last, _until;

    protected override void OnStart()
    {
        _health = Entity.Get<BulletEnemyCollision>();
        _art = Entity.FindChild("Art")?.Get<SpriteRenderer>();
        _last = _health?.currentHealth ?? 0f;
    }

    protected override void OnFrame()
    {
        if (_health == null || _art == null) return;
        if (_health.currentHealth < _last) _until = Time.Time + 0.08f;
        _last = _health.currentHealth;
        _art.Color = Time.Time < _until ? new Color(1f, 0.62f, 0.62f) : Color.White;
    }
}
