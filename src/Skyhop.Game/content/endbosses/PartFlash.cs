/*
 * Compares the part's health each frame with the value of the frame before, and a drop tints the
 * "Art" sprite for 0.08 seconds.
 */
namespace Skyhop.Game.Content;

/// <summary>Flashes a boss part's "Art" child when the part is hit (a paler tint with the softer-flashes assist).</summary>
public sealed class PartFlash : Behaviour
{
    private static readonly Color HitTint = new(1f, 0.62f, 0.62f), SoftHitTint = new(1f, 0.86f, 0.86f);
    private Color _tint = HitTint;
    private BulletEnemyCollision? _health;
    private SpriteRenderer? _art;
    private float _last, _until;

    protected override void OnStart()
    {
        _health = Entity.Get<BulletEnemyCollision>();
        _art = Entity.FindChild("Art")?.Get<SpriteRenderer>();
        _last = _health?.currentHealth ?? 0f;
        _tint = Assists.SoftFlashes(Prefs) ? SoftHitTint : HitTint;
    }

    protected override void OnFrame()
    {
        if (_health == null || _art == null) return;
        // A further drop during a flash restarts the 0.08 seconds; a rise in health only moves the
        // baseline.
        if (_health.currentHealth < _last) _until = Time.Time + 0.08f;
        _last = _health.currentHealth;
        _art.Color = Time.Time < _until ? _tint : Color.White;
    }
}
