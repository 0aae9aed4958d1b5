using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// The partner: while it counts down from the character's partner time its copies shoot along with the
/// character; at the end its shots behind the character are cleared and it leaves.
/// </summary>
public sealed class PartnerScipt : Behaviour
{
    /// <summary>Seconds of game time the partner stays.</summary>
    public float initPartnerTime = 10f;
    /// <summary>Seconds of game time the partner has left.</summary>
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
