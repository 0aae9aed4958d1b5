using System.Globalization;

namespace Skyhop.Game;

/// <summary>The partner pick-up: brings the partner in unless it is already there; taken by the shield it is used up.</summary>
public sealed class spawnPartnerScript : Behaviour
{
    public AudioClip? pickSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var byShield = other.Entity.CompareTag("shield");
        if (!byShield && !other.Entity.CompareTag("Player")) return;
        var gm = CombatRules.Manager;
        if (gm == null || gm.isPartnerPlayer()) return;
        cameraShake.Shake(0.7f);
        Audio.Play(pickSound, 0.35f);
        gm.activatePartnerPlayer();
        if (byShield) Entity.Remove();
    }
}

/// <summary>
/// The partner: while it counts down from the character's partner time its copies shoot along with the
/// character; at the end its shots behind the character are cleared and it leaves.
/// </summary>
public sealed class PartnerScipt : Behaviour
{
    public float initPartnerTime = 10f;
    public float PartnerTime = 10f;
    public int iPartnerTime;
    public bool activeflag;
    /// <summary>The countdown display: a label whose children 0 and 1 are a text and its shadow.</summary>
    public Entity? PartnerTimeText;
    public AudioClip? arriveSound, leaveSound;

    private int _shown;
    private string? _shownText;

    private static float GenemiTime => CombatRules.Manager?.global_genemiTime ?? 10f;

    protected override void OnStart() => initPartnerTime = PartnerTime = GenemiTime;

    protected override void OnEnable()
    {
        initPartnerTime = GenemiTime;
        PartnerTimeText?.SetActive(true);
        PartnerTime = initPartnerTime;
        SetLocks(true);
        activeflag = true;
        Audio.Play(arriveSound, 0.35f);
    }

    protected override void OnFrame()
    {
        if (!activeflag) return;
        if (iPartnerTime != _shown || _shownText == null)
        {
            _shown = iPartnerTime;
            _shownText = ((float)iPartnerTime).ToString("F1", CultureInfo.InvariantCulture);
        }
        Label.Set(PartnerTimeText, _shownText);
        PartnerTime -= Time.DeltaTime;
        iPartnerTime = (int)PartnerTime;
        if (PartnerTime > 0) return;
        SetLocks(false);
        CombatRules.Manager?.deleteExistingPartnerBullets();
        PartnerTimeText?.SetActive(false);
        activeflag = false;
        Audio.Play(leaveSound, 0.3f);
        Entity.SetActive(false);
    }

    private void SetLocks(bool locked)
    {
        foreach (var child in Entity.Children)
        {
            var shooter = child.Get<spawnBulletController>();
            if (shooter != null) shooter.lockMissle = locked;
        }
    }
}

/// <summary>Keeps a partner copy hovering beside its character, bobbing a little, easing after it as it jumps.</summary>
public sealed class PartnerFollow : Behaviour
{
    public Entity? target;
    public Vector3 offset = new(-0.9f, 1.5f, 0);
    public float bob = 0.12f;
    public float follow = 10f;

    protected override void OnEnable()
    {
        if (target != null) Entity.Position = target.Position + offset;
    }

    protected override void OnFrame()
    {
        if (target == null) return;
        var goal = target.Position + offset + new Vector3(0, bob * MathF.Sin(Time.Time * 3f), 0);
        var t = Math.Clamp(Time.DeltaTime * follow, 0f, 1f);
        Entity.Position = Vector3.Lerp(Entity.Position, goal, t);
    }
}
