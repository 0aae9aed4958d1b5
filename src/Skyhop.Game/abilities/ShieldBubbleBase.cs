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
    /// <summary>Scale it grows from each time it is switched on.</summary>
    public Vector3 nullScale = Vector3.Zero;
    /// <summary>Scale added every physics step while it grows into place.</summary>
    public Vector3 increaseVector = new(0.03f, 0.03f, 0.03f);
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool expansionFlag;
    /// <summary>Scale added every physics step while it swells into a shock wave.</summary>
    public Vector3 expansionVector = new(0.1f, 0.1f, 0.1f);
    /// <summary>The shock wave vanishes once its x scale reaches this.</summary>
    public Vector3 maxExpansionVector = new(2f, 2f, 2f);
    public bool lightningWallFlag;
    /// <summary>Seconds of game time handed to a requested lightning wall.</summary>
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
            var wall = FindWithTag(Tags.LightningWall)?.Get<Lightning_ShieldWall_Controller>();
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
