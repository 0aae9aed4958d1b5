namespace Skyhop.Game;

/// <summary>
/// The shield bubble around a character: it destroys the ordinary enemies it touches and, when the shield time
/// ends, turns into the character's skill.
/// </summary>
public sealed class initShield : ShieldBubbleBase
{
    /// <summary>Shadow's shock wave per skill level 1–5: growth per step and the size it stops at.</summary>
    internal static readonly (float Step, float Max)[] ShockWave = { (0.04f, 1.5f), (0.053f, 2.0f), (0.066f, 2.5f), (0.08f, 3.0f), (0.106f, 4.0f) };

    /// <summary>Lifetime of Lightning's wall per skill level 1–5.</summary>
    internal static readonly float[] WallLifeTime = { 0.8f, 1.0f, 1.2f, 1.5f, 2.0f };

    public AudioClip? hitSound;

    protected override void Touch(Entity other)
    {
        if (other.CompareTag(Tags.Enemy) || other.CompareTag(Tags.EnemyTaggedOut))
        {
            Burst(other);
            cameraShake.Shake(0.7f);
            Audio.Play(hitSound, 0.3f);
            other.Remove();
        }
        else if (other.CompareTag(Tags.EnemyBullet))
        {
            Burst(other);
        }
    }

    /// <summary>The skill at the end of the shield time; levels outside 1–5 fall back to no skill.</summary>
    public void activateSkill(int id, int skillLevel)
    {
        var valid = skillLevel is >= 1 and <= 5;
        switch (id)
        {
            case 0:
                if (valid)
                {
                    var (step, max) = ShockWave[skillLevel - 1];
                    expansionVector = new Vector3(step, step, step);
                    maxExpansionVector = new Vector3(max, max, max);
                }
                else
                {
                    Entity.SetActive(false);
                }
                expansionFlag = true;
                break;
            case 1:
                var spawner = Entity.ChildCount > 0 ? Entity.GetChild(0).Get<Flame_ShieldBullet_Spawner>() : null;
                if (valid)
                {
                    spawner?.ActivateBullets(4 * skillLevel);
                    Entity.SetActive(false);
                }
                else
                {
                    Entity.SetActive(false);
                    spawner?.ActivateBullets(1);
                    Entity.SetActive(false);
                }
                break;
            case 2:
                if (valid)
                {
                    Entity.FindChild("LightningShieldWall")?.SetActive(true);
                    lifeTime = WallLifeTime[skillLevel - 1];
                }
                else
                {
                    Entity.SetActive(false);
                }
                lightningWallFlag = true;
                break;
        }
    }
}
