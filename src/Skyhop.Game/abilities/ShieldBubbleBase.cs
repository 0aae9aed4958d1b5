namespace Skyhop.Game;

/// <summary>
/// What the shield bubbles share: they grow into place each time they are switched on, can swell into a shock
/// wave, and hand a requested lightning wall its lifetime before they vanish. What a touch does is the subclass's.
/// </summary>
public abstract class ShieldBubbleBase : Behaviour
{
    public Template? explosion;
    public Entity? tmpExplosion;
    public Vector3 initScale;
    public Vector3 nullScale = Vector3.Zero;
    public Vector3 increaseVector = new(0.03f, 0.03f, 0.03f);
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool expansionFlag;
    public Vector3 expansionVector = new(0.1f, 0.1f, 0.1f);
    public Vector3 maxExpansionVector = new(2f, 2f, 2f);
    public bool lightningWallFlag;
    public float lifeTime = 10f;

    protected override void OnEnable()
    {
        initScale = Entity.LocalScale;
        Entity.LocalScale = nullScale;
        increaseFlag = true;
        expansionFlag = false;
    }

    protected override void OnDisable() => Entity.LocalScale = initScale;

    protected override void OnStep()
    {
        if (increaseFlag)
        {
            currentVector = Entity.LocalScale;
            Entity.LocalScale = currentVector + increaseVector;
            if (currentVector.X >= initScale.X) increaseFlag = false;
        }
        if (expansionFlag)
        {
            currentVector = Entity.LocalScale;
            Entity.LocalScale = currentVector + expansionVector;
            if (currentVector.X >= maxExpansionVector.X)
            {
                Entity.SetActive(false);
                return;
            }
        }
        if (lightningWallFlag)
        {
            var wall = FindWithTag("LightningWall")?.Get<Lightning_ShieldWall_Controller>();
            if (wall == null) return;
            wall.lifeTime = lifeTime;
            lightningWallFlag = false;
            Entity.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other.Entity);

    protected override void OnContactEnter(Contact contact) => Touch(contact.Other);

    protected abstract void Touch(Entity other);

    protected void Burst(Entity at) => tmpExplosion = AbilityFeedback.Effect(Scene, explosion, at.Position) ?? tmpExplosion;
}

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
        if (other.CompareTag("Enemy") || other.CompareTag("Enemy_taggedOut"))
        {
            Burst(other);
            cameraShake.Shake(0.7f);
            Audio.Play(hitSound, 0.3f);
            other.Remove();
        }
        else if (other.CompareTag("EnemyBullet"))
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

/// <summary>A bubble like the shield's that only flashes where enemies touch it: nothing is removed.</summary>
public sealed class destroyEnemyCollider : ShieldBubbleBase
{
    protected override void Touch(Entity other)
    {
        if (other.CompareTag("Enemy") || other.CompareTag("EnemyBullet") || other.CompareTag("Enemy_taggedOut")) Burst(other);
    }
}
