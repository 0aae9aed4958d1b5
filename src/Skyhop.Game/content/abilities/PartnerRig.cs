namespace Skyhop.Game.Content;

/// <summary>
/// "PartnerMain": one partner copy per character (child i is character i), of which only the active character's
/// is shown. A copy hovers behind and above its character, wears its poses in paler colours, and has its own
/// shooter that fires with the player's presses without using the magic bar.
/// </summary>
public static class PartnerRig
{
    public static readonly Vector3 Offset = new(-1.0f, 1.55f, 0);
    public const float Scale = 0.8f;

    public static Entity Build(Scene scene, Entity players, int activeCharacter)
    {
        var main = scene.Add(new Entity("PartnerMain"));
        main.Add(new PartnerScipt { arriveSound = AbilitySounds.PartnerArrive, leaveSound = AbilitySounds.PartnerLeave });
        for (var c = 0; c < Characters.Count; c++)
        {
            var character = c < players.ChildCount ? players.GetChild(c) : null;
            var copy = main.AddChild("Partner_" + Characters.Name(c));
            copy.LocalScale = new Vector3(Scale, Scale, 1);
            copy.Add(new PartnerFollow { target = character, offset = Offset });

            var aura = copy.AddChild("Aura", new Vector3(0, 0.6f, 0));
            aura.Add(new SpriteRenderer { Sprite = EffectArt.Ring(Energy.Of(c).Main.WithAlpha(0.8f)), SortingOrder = 8 });
            aura.Add(new CircleCollider { Radius = 0.55f, IsTrigger = true });
            aura.Add(new destroyEnemyCollider { explosion = AbilityTemplates.Burst(c, 0.6f) });
            var figure = copy.AddChild("Figure");
            figure.Add(new SpriteRenderer { Sprite = CharacterArt.Pose(c, CharacterPose.Run, 0), SortingOrder = 9, Color = new Color(0.82f, 0.9f, 1f, 0.82f) });
            figure.Add(new CharacterFigure { character = c, animator = character?.Get<Animator>() });
            var muzzle = copy.AddChild("Muzzle", new Vector3(0.55f, 0.7f, 0));

            copy.Add(new spawnBulletController
            {
                bulletSpawner = muzzle,
                currentMissle = ShotTemplates.For(c),
                reduceMagicBar = false,
                fireSound = PlayerSounds.Shot,
                soundVolume = 0.25f,
            });
            copy.SetActive(c == activeCharacter);
        }
        main.SetActive(false);
        return main;
    }
}
