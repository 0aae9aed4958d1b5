namespace Skyhop.Game.Content;

/// <summary>
/// The death layer: a wide glowing surface drawn under the ground strip, its lethal trigger, bubbles popping
/// on it, and a row of warning bursts along the floor. The level controller keeps the layer at local height −3
/// (hidden under the ground) and its cycle lifts it to −1, where the surface stands a unit above the floor.
/// </summary>
public static class DeathLayerContent
{
    public const float Width = 26f;
    /// <summary>The surface line below the layer's own height: at −1 it is at −2, a unit over the floor at −3.</summary>
    public const float SurfaceBelow = 1f;
    /// <summary>Depth of the lethal trigger under its top.</summary>
    public const float Depth = 1.6f;
    /// <summary>
    /// The lethal trigger's top sits this far under the drawn surface line (more than the waves dip), so the band
    /// stands visibly over the floor before it can reach a standing character's feet.
    /// </summary>
    public const float KillInset = 0.3f;
    public const int Warnings = 8;
    /// <summary>World height at which the warnings burst: on the floor, whatever the layer does.</summary>
    public const float WarningHeight = -2.7f;
    /// <summary>Drawn just under the ground strip (order −40) so it hides there while down.</summary>
    public const int SurfaceOrder = -41;

    public static scheduleDeathLayer Build(Entity layer, int world)
    {
        var (glow, _, _) = EnemyArt.DeathColours(world);

        var explosions = layer.FindChild("Explosions") ?? layer.AddChild("Explosions");
        explosions.Add(new HoldWorldHeight { height = WarningHeight });
        // They run from the right edge toward the character.
        for (var i = 0; i < Warnings; i++)
        {
            var worldX = 8f - 16f * i / (Warnings - 1);
            var burst = explosions.AddChild("Warning_" + (i + 1), new Vector3(worldX - GameManagerLayerX, 0, 0));
            burst.LocalScale = new Vector3(1.3f, 1.3f, 1);
            burst.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(glow), SortingOrder = 5 });
            burst.Add(new Flare());
            burst.Add(new PlaySoundOnEnable { clip = CombatSounds.Warning, volume = CombatSounds.Volume });
            burst.SetActive(false);
        }

        var surface = layer.AddChild("Surface", new Vector3(0, -SurfaceBelow + GlowHeight, 0));
        var sprite = EnemyArt.DeathLayer(world);
        surface.Add(new SpriteRenderer
        {
            Sprite = sprite,
            Size = new Vector2(Width, SurfaceHeight),
            Tiling = new Vector2(Width / sprite.Size.X, 1),
            SortingOrder = SurfaceOrder,
        });
        surface.Add(new TextureFlow { speed = 0.02f });

        // Bubbles bursting on the surface, one every 2 s.
        var bubbles = layer.AddChild("Bubbles", new Vector3(0, -SurfaceBelow, 0));
        for (var i = 0; i < 6; i++)
        {
            var b = bubbles.AddChild("Bubble_" + (i + 1), new Vector3(-9f + 3.4f * i, 0.1f, 0));
            b.LocalScale = new Vector3(0.6f, 0.6f, 1);
            b.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(glow), SortingOrder = SurfaceOrder });
            b.Add(new BurstEffect { life = 0.6f, startScale = 0.3f, endScale = 1.2f });
            b.SetActive(false);
        }
        bubbles.Add(new ActivateRandomExplosions());

        var ground = layer.AddChild(new Entity("DeathGround") { Tag = Tags.DeathGround, LocalPosition = new Vector3(0, -SurfaceBelow - KillInset - Depth / 2f, 0) });
        ground.Add(new BoxCollider { Size = new Vector2(Width, Depth), IsTrigger = true });
        ground.Add(new DeathLayerCollsion());

        return layer.Add(new scheduleDeathLayer { Explosions = explosions, deathground = ground });
    }

    /// <summary>The layer's x as the level controller places it (local 2.5).</summary>
    private const float GameManagerLayerX = 2.5f;

    /// <summary>Height of the drawn band and of the glow above its surface line, in world units.</summary>
    private const float SurfaceHeight = 2.4f;
    private const float GlowHeight = SurfaceHeight * 34f / 160f;
}
