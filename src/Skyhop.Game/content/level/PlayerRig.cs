namespace Skyhop.Game.Content;

/// <summary>
/// The characters' parent "PLAYERMAIN" with one character per number (only the active one shown). A character's
/// first child is its shield bubble, which the shield switches by index; the others are found by name.
/// </summary>
public static class PlayerRig
{
    /// <summary>Upward forces of a jump and of a flap, per character (Shadow is the nimblest).</summary>
    private static readonly (float Jump, float Fly)[] Forces = { (740f, 250f), (700f, 235f), (720f, 260f) };

    public static Entity Build(Scene scene, int activeCharacter)
    {
        // The parent sits a little below the ground line: a standing character is then at local height 0.25,
        // and the booster's push (which must lift it to local height 1.2) clears that with room to spare.
        var main = scene.Add(new Entity("Player") { Tag = Tags.PlayerMain });
        main.Add(new setInitialPlayerPos { pos = new Vector3(0.3f, (LevelBackdrop.GroundTop - 0.25f + 5f) / 10f, 5f) });
        var marker = AimMarker(scene);
        for (var c = 0; c < Characters.Count; c++)
        {
            var character = Character(c);
            character.Get<KeyAndPadControl>()!.aimMarker = marker;
            main.AddChild(character);
            character.SetActive(c == activeCharacter);
        }
        return main;
    }

    public static Entity Character(int c)
    {
        var e = new Entity(Characters.Name(c)) { Tag = Tags.Player };
        e.Add(new Animator());
        e.Add(new Rigidbody { GravityScale = 4f, Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX });
        e.Add(new CapsuleCollider { Size = new Vector2(0.7f, 1.2f), Offset = new Vector2(0, 0.6f), Friction = 0f });
        e.Add(new BoxCollider { Size = new Vector2(0.6f, 1.0f), Offset = new Vector2(0, 0.6f), IsTrigger = true });

        e.AddChild(ShieldRig.Bubble(c));
        var flame = e.AddChild("Flame", new Vector3(0, 0.6f, 0));
        flame.LocalScale = new Vector3(2, 2, 2);
        flame.Add(new SpriteRenderer { Sprite = EffectArt.FlameAura(c), SortingOrder = 9, Color = Color.White.WithAlpha(0.8f) });
        flame.SetActive(false);
        var blast = e.AddChild("BlastExplosion", new Vector3(0, 0.6f, 0));
        blast.Add(new SpriteRenderer { Sprite = EffectArt.BlastRing(), SortingOrder = 14 });
        blast.Add(new HideAfter { seconds = 0.35f });
        blast.SetActive(false);
        var coinBurst = e.AddChild("CoinSpawner", new Vector3(0, 1.2f, 0));
        coinBurst.Add(new SpawnPlayerCoins { coinGO = CoinContent.PlayerBurstCoin, minForce = 2f, maxForce = 3f });
        coinBurst.SetActive(false);
        e.AddChild("Muzzle", new Vector3(0.55f, 0.7f, 0));
        var booster = e.AddChild("Booster", new Vector3(-0.5f, 0.4f, 0));
        for (var level = 1; level <= 3; level++)
        {
            var trail = booster.AddChild("boosterLVL_" + level);
            trail.LocalScale = new Vector3(0.8f + 0.4f * level, 0.8f + 0.2f * level, 1);
            trail.Add(new SpriteRenderer { Sprite = EffectArt.Ring(BoosterColor(level)), SortingOrder = 8 });
            trail.SetActive(false);
        }
        booster.SetActive(false);
        for (var i = 1; i <= 5; i++)
        {
            var revive = e.AddChild("ReviveBlast_" + i, new Vector3(0, 0.6f, 0));
            revive.LocalScale = new Vector3(0.6f + 0.3f * i, 0.6f + 0.3f * i, 1);
            revive.Add(new SpriteRenderer { Sprite = EffectArt.ReviveBlast(), SortingOrder = 16 });
            revive.Add(new HideAfter { seconds = 0.45f });
            revive.SetActive(false);
        }
        // Flashes when an enemy or an enemy missile touches the character.
        var hitFlash = e.AddChild("HitFlash", new Vector3(0, 0.6f, 0));
        hitFlash.LocalScale = new Vector3(0.9f, 0.9f, 1);
        hitFlash.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(LevelHud.HealthColor), SortingOrder = 15 });
        e.Add(new spawnExplosionController { explosion = hitFlash });
        var figure = e.AddChild("Figure");
        figure.Add(new SpriteRenderer { Sprite = CharacterArt.Pose(c, CharacterPose.Run, 0), SortingOrder = 10 });
        figure.Add(new CharacterFigure { character = c });

        var (jump, fly) = Forces[c];
        e.Add(new spawnBulletController
        {
            jumpForce = jump,
            flyForce = fly,
            bulletSpawner = e.FindChild("Muzzle"),
            currentMissle = ShotTemplates.For(c),
            fireSound = PlayerSounds.Shot,
            jumpSound = PlayerSounds.Jump,
            flapSound = PlayerSounds.Flap,
            coinSound = PlayerSounds.Coin,
        });
        e.Add(new KeyAndPadControl());
        e.Add(new AimAssist());
        return e;
    }

    /// <summary>The crosshair where a key or the pad's stick aims; hidden until one does.</summary>
    private static Entity AimMarker(Scene scene)
    {
        var marker = scene.Add(new Entity("AimMarker") { LocalScale = new Vector3(0.9f, 0.9f, 1f) });
        marker.Add(new SpriteRenderer { Sprite = EffectArt.AimMarker(), SortingOrder = 40 });
        marker.SetActive(false);
        return marker;
    }

    private static Color BoosterColor(int level) => level switch
    {
        1 => Palette.Gold,
        2 => Color.FromHex("#3fd6ff"),
        _ => Color.FromHex("#ff4fd8"),
    };
}
