/*
 * Checks that the soft flashes preference tones down two effects, a burst and a flickering bolt,
 * each run in an engine host. The scene callback hands the sprite renderer out through a captured
 * variable, and the tests step frames and read its alpha and sprite. In both cases the preference
 * has to be stored before the effect starts.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Effects;

public class SoftFlashTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, BurstEffect.SoftAlpha)]
    public void Bursts_start_dimmer_with_softer_flashes(bool soft, float brightest)
    {
        SpriteRenderer? sprite = null;
        using var host = new EngineHost(scene =>
        {
            var e = scene.Add(new Entity("burst"));
            sprite = e.Add(new SpriteRenderer());
            e.Add(new BurstEffect { life = 0.5f });
            // Kept inactive while the scene is built, so the burst starts at the SetActive(true)
            // below, after the preference is written.
            e.SetActive(false);
        });
        host.Runtime.Prefs.SetInt(PreferenceKeys.SoftFlashes, soft ? 1 : 0);
        sprite!.Entity.SetActive(true);
        Assert.Equal(brightest, sprite.Alpha, 4);
        host.Frames(5);
        Assert.True(sprite.Alpha < brightest);
    }

    [Fact]
    public void A_bolt_flickers_slowly_and_at_a_steady_brightness_with_softer_flashes()
    {
        (int Changes, HashSet<float> Alphas) Watch(bool soft)
        {
            SpriteRenderer? sprite = null;
            var sprites = new[] { Shapes.Circle, Shapes.Square };
            using var host = new EngineHost(scene =>
            {
                var e = scene.Add(new Entity("bolt"));
                sprite = e.Add(new SpriteRenderer());
                e.Add(new BoltFlicker { sprites = sprites, interval = 0.05f });
            }, install: rt => rt.Prefs.SetInt(PreferenceKeys.SoftFlashes, soft ? 1 : 0));
            var changes = 0;
            var alphas = new HashSet<float>();
            Sprite? last = null;
            for (var i = 0; i < 50; i++) // one second
            {
                host.Frames(1);
                // The first sprite seen counts as a change too, because last starts as null.
                if (sprite!.Sprite != last) changes++;
                last = sprite.Sprite;
                alphas.Add(sprite.Alpha);
            }
            return (changes, alphas);
        }
        var normal = Watch(false);
        var soft = Watch(true);
        Assert.True(normal.Changes >= 15 && normal.Alphas.Count > 5);
        // One second at a 0.05 s interval leaves room for about 20 changes; softened, 3 to 6 are
        // allowed.
        Assert.InRange(soft.Changes, 3, 6);
        Assert.Equal(new[] { BoltFlicker.SoftAlpha }, soft.Alphas);
    }
}
