namespace Skyhop.Game;

// What the level loop asks of the shield, the special weapons and the partner.
public sealed partial class GameManager
{
    /// <summary>Character is shielded: most hits cost no health.</summary>
    public bool isShield;

    /// <summary>The scene's main light, dimmed while a special weapon acts.</summary>
    public SceneLight? dirLight;

    public bool isShieldActive() => isShield;

    /// <summary>The special control of the interface: the active character's weapon.</summary>
    public void ActivateSpecialWeapon() => StartSpecialWeapon(global_activePlayerIdentifier);

    public void activatePartnerPlayer() => PartnerMain?.SetActive(true);
    public void deactivatePartnerPlayer() => PartnerMain?.SetActive(false);
    public bool isPartnerPlayer() => PartnerMain != null && PartnerMain.ActiveSelf;

    /// <summary>Removes the partner's shots that are behind the characters when the partner leaves.</summary>
    public void deleteExistingPartnerBullets()
    {
        if (global_Player == null) return;
        var x = global_Player.LocalPosition.X;
        foreach (var tag in new[] { Tags.Bullet, Tags.BulletUnstoppable })
            foreach (var e in Tagged(tag).ToArray())
                if (e.LocalPosition.X < x) e.Remove();
    }
}
