namespace Skyhop.Game;

/// <summary>The multiplier pick-up: one step up the multiplier for the character or its shield.</summary>
public sealed class IncreaseMultiplierScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var isShield = other.Entity.CompareTag(Tags.Shield);
        if (!isShield && !other.Entity.CompareTag(Tags.Player)) return;
        cameraShake.Shake(0.7f);
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm))
        {
            // Three counts make one multiplier step.
            gm.increaseMultiplier(1);
            gm.increaseMultiplier(1);
            gm.increaseMultiplier(1);
        }
        if (isShield) Entity.Remove();
    }
}
