namespace Skyhop.Game.Content;

/// <summary>
/// The special weapons' rigs, the partner's countdown, the special spawner and the elixir effect, handed to the
/// level controller. Built into the level scene after the controller has been made (and before it wakes).
/// </summary>
public static class AbilityRig
{
    /// <summary>x of the four lightning lanes, from the character forward.</summary>
    public static readonly float[] LaneX = { -0.6f, 2.1f, 4.8f, 7.5f };

    /// <summary>The special spawner's hover centre: it bobs 2 units up and down, and its cloud stays under the HUD's top band.</summary>
    public static readonly Vector3 SpawnerPosition = new(6.3f, 0.5f, 0);

    public static void Wire(Scene scene, GameManager gm, LevelHudParts hud, LevelSeamParts seams, Entity players, Entity partner, int character)
    {
        var camera = scene.Roots.FirstOrDefault(r => r.Get<Camera>() != null);
        gm.mainCamera = camera?.Get<Camera>();
        gm.filledBarIndicator_shield = hud.ShieldFullIndicator;
        gm.FilledBarIndicator = hud.SpecialFullIndicator;

        var self = character >= 0 && character < players.ChildCount ? players.GetChild(character) : null;
        if (self != null) ShadowVisuals(self, gm);
        gm.shadowSlash = AbilityTemplates.ShadowSlash;
        gm.LightningSpecialWeapon = StormFrame(scene);
        gm.LightningGO = Bolts(scene);
        gm.flameSpawner = FlameRain(scene);

        gm.shieldUpSound = AbilitySounds.ShieldUp;
        gm.shieldReadySound = AbilitySounds.ShieldReady;
        gm.shieldSkillSounds = new AudioClip?[] { AbilitySounds.ShockWave, null, AbilitySounds.Thunder };
        gm.specialStartSounds = new AudioClip?[] { AbilitySounds.ShadowStart, AbilitySounds.FlameStart, AbilitySounds.LightningStart };
        gm.slashSound = AbilitySounds.Slash;
        gm.thunderSound = AbilitySounds.Thunder;
        gm.specialReadySound = AbilitySounds.SpecialReady;

        var script = partner.Get<PartnerScipt>();
        if (script != null) script.PartnerTimeText = PartnerCountdown(hud.Canvas, character);

        Spawner(seams.SpecialSpawner, character);
        Elixir(seams.ElixirController, self);
        gm.Entity.Add(new DevAbilityUnlocks { shieldControl = hud.ShieldMain, specialControl = hud.SpecialWeaponMain });
    }

    /// <summary>Shadow's sinking column, its outline glow while hidden, and the burst it comes back with.</summary>
    private static void ShadowVisuals(Entity self, GameManager gm)
    {
        var pillar = self.AddChild("ShadowBeamStatic", new Vector3(0, -0.1f, 0));
        pillar.Add(new SpriteRenderer { Sprite = AbilityArt.ShadowPillar(), SortingOrder = 12 });
        pillar.Add(new GlowPulse { amount = 0.05f, speed = 8f });
        pillar.SetActive(false);
        var glow = self.AddChild("ShadowMeshGlow", new Vector3(0, 0.65f, 0));
        glow.LocalScale = new Vector3(0.9f, 0.9f, 1);
        glow.Add(new SpriteRenderer { Sprite = AbilityArt.ShadowGlow(), SortingOrder = 11 });
        glow.Add(new GlowPulse { amount = 0.07f, speed = 5f });
        glow.SetActive(false);
        var burst = self.AddChild("ShadowExplosion", new Vector3(0, 0.6f, 0));
        burst.LocalScale = new Vector3(2.2f, 2.2f, 1);
        burst.Add(new SpriteRenderer { Sprite = EffectArt.Ring(Energy.Of(0).Spark), SortingOrder = 16 });
        burst.Add(new EffectFade { life = 0.4f, grow = 0.8f });
        burst.SetActive(false);
        gm.ShadowBeamStatic_self = pillar;
        gm.ShadowMeshGlow_self = glow;
        gm.ShadowExplosionSpecialWeapon = burst;
    }

    /// <summary>Storm clouds over the top of the screen while Lightning's weapon is out.</summary>
    private static Entity StormFrame(Scene scene)
    {
        var frame = scene.Add(new Entity("LightningSpecialWeapon") { LocalPosition = new Vector3(0, 5.1f, 0) });
        frame.Add(new SpriteRenderer { Sprite = AbilityArt.StormClouds(), SortingOrder = 28 });
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The four lanes of bolts, from the clouds to the ground.</summary>
    private static Entity Bolts(Scene scene)
    {
        var parent = scene.Add(new Entity("LightningGO"));
        var sprites = new[] { AbilityArt.Bolt(0), AbilityArt.Bolt(1), AbilityArt.Bolt(2) };
        for (var i = 0; i < LaneX.Length; i++)
        {
            var bolt = parent.AddChild("Bolt_" + i, new Vector3(LaneX[i], 1f, 0));
            bolt.Tag = Tags.Lightning;
            bolt.Add(new SpriteRenderer { Sprite = sprites[i % sprites.Length], SortingOrder = 25 });
            bolt.Add(new BoltFlicker { sprites = sprites, interval = 0.05f });
            bolt.Add(new BoxCollider { Size = new Vector2(0.9f, 8f), IsTrigger = true });
            bolt.Add(new LightningCollision { explosion = AbilityTemplates.Burst(2, 1f), smallExplosion = AbilityTemplates.Burst(2, 0.45f) });
            bolt.Add(new collisionLightning());
            var impact = bolt.AddChild("Impact", new Vector3(0, LevelBackdrop.GroundTop - 1f, 0));
            impact.Add(new SpriteRenderer { Sprite = AbilityArt.BoltImpact(), SortingOrder = 6 });
            impact.Add(new GlowPulse { amount = 0.15f, speed = 25f });
            bolt.SetActive(false);
        }
        parent.SetActive(false);
        return parent;
    }

    /// <summary>The heat glow at the top and the three flame spawners above the screen.</summary>
    private static Entity FlameRain(Scene scene)
    {
        // The glow sits on the parent: the handler switches the children (the spawners) by level.
        var rain = scene.Add(new Entity("FlameSpawner") { LocalPosition = new Vector3(0, 5.05f, 0) });
        rain.Add(new SpriteRenderer { Sprite = AbilityArt.FlameSky(), SortingOrder = 28 });
        rain.Add(new FlameSpecWeapLVLHandler());
        // On a worker, so the level's build is no longer: the first flame, seconds later, finds them painted.
        _ = Task.Run(AbilityTemplates.FlamePictures);
        foreach (var x in new[] { -2.8f, 0.4f, 3.6f })
        {
            var spawner = rain.AddChild("FlameSpawner_" + x, new Vector3(x, 0.6f, 0));
            spawner.Add(new FlameSpecWeapController { flameGO = AbilityTemplates.Flame });
            spawner.SetActive(false);
        }
        rain.SetActive(false);
        return rain;
    }

    /// <summary>The partner's countdown, under the magic bar: the partner's face and the seconds left.</summary>
    private static Entity PartnerCountdown(Entity canvas, int character)
    {
        var label = Ui.Label(canvas, "PartnerTimeText", new Vector2(-760, 350), 46, "0.0", TextAlign.Left, Energy.Of(character).Light);
        Ui.Image(label, "Badge", new Vector2(-62, 16), new Vector2(84, 84), Energy.Of(character).Main.WithAlpha(0.55f), Shapes.Circle);
        Ui.Image(label, "Face", new Vector2(-62, 8), new Vector2(118, 81), Color.White, CharacterArt.Pose(character, CharacterPose.Idle, 0));
        label.SetActive(false);
        return label;
    }

    private static void Spawner(Entity spawner, int character)
    {
        spawner.LocalPosition = SpawnerPosition;
        spawner.Add(new spawnSpecials
        {
            Elixir = AbilityTemplates.ElixirPickup,
            Multiplier = AbilityTemplates.MultiplierPickup,
            Genemi = AbilityTemplates.PartnerPickup(character),
        });
        var look = spawner.AddChild("Look");
        look.LocalScale = new Vector3(1.1f, 1.1f, 1);
        look.Add(new SpriteRenderer { Sprite = AbilityArt.SpawnerCloud(), SortingOrder = 7 });
        look.Add(new GlowPulse { amount = 0.04f, speed = 3f });
    }

    private static void Elixir(Entity controller, Entity? self)
    {
        controller.Add(new Exlixiercontroller { healSound = AbilitySounds.Heal });
        var glow = controller.AddChild("HealGlow");
        glow.LocalScale = new Vector3(1.4f, 1.4f, 1);
        glow.Add(new SpriteRenderer { Sprite = AbilityArt.HealGlow(), SortingOrder = 17 });
        glow.Add(new StayOnTarget { target = self, offset = new Vector3(0, 0.65f, 0) });
    }
}
