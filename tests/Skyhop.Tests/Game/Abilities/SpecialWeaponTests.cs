/*
 * Follows the special weapon of each character through its states: start while the light dims,
 * acting, brightening, recharging and ready again. The tests call GameManager directly, then step
 * frames and watch the state field, the light and the charge bar. Many waits compare states with
 * "less than", so they rely on the numeric order of the Spec constants. A second test covers the
 * two ways of cutting the cycle short.
 */
using Skyhop.Game;
using static Skyhop.Tests.Game.Abilities.AbilityTestKit;

namespace Skyhop.Tests.Game.Abilities;

public class SpecialWeaponTests
{
    /// <summary>
    /// Each character has its own state field, and any number other than 0 or 1 reads the lightning
    /// one.
    /// </summary>
    private static int State(GameManager gm, int character) => character switch
    {
        0 => gm.shadowSpecState,
        1 => gm.flameSpecState,
        _ => gm.lightningSpecState,
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_weapon_dims_the_light_acts_for_the_special_time_brings_the_light_back_and_recharges(int character)
    {
        using var level = RunningLevel(character);
        var gm = level.Manager;
        var light = gm.dirLight!;
        // Read before activation, as it is both the start of the dimming and the value the light
        // must return to.
        var bright = light.Intensity;
        Assert.True(gm.FilledBarIndicator!.ActiveSelf);

        gm.ActivateSpecialWeapon();
        // The state changes within the call itself, before a frame has run.
        Assert.Equal(GameManager.SpecStart, State(gm, character));
        Assert.False(gm.FilledBarIndicator.ActiveSelf);
        var dimming = Intensities(level, light, () => State(gm, character) < GameManager.SpecActing);
        Assert.Equal(gm.minLightIntensity, light.Intensity, 4);
        // The light falls by 0.06 at a time. The last step is left out because it may be cut short
        // at the minimum.
        Assert.All(Steps(dimming, bright).SkipLast(1), d => Assert.Equal(-0.06f, d, 4));

        // Activating again while the weapon acts must change nothing.
        gm.ActivateSpecialWeapon();
        Assert.Equal(GameManager.SpecActing, State(gm, character));
        level.Frames(1);
        CheckActing(level, character);
        // The added 1 is the frame already run before CheckActing.
        var acting = 1 + level.FramesWhile(() => State(gm, character) == GameManager.SpecActing);
        Assert.InRange(acting, gm.global_specialTime / 0.02f - 1, gm.global_specialTime / 0.02f + 1);

        var brightening = Intensities(level, light, () => State(gm, character) < GameManager.SpecRecharging);
        Assert.Equal(bright, light.Intensity, 4);
        Assert.All(Steps(brightening, gm.minLightIntensity).SkipLast(1), d => Assert.Equal(0.15f, d, 4));
        // With a single step, SkipLast would leave the check above nothing to test and it would
        // pass empty.
        Assert.True(Steps(brightening, gm.minLightIntensity).Count >= 2);
        CheckBack(level, character);

        // 750 frames are 15 seconds, after which the bar must stand at half its full scale. An
        // activation at this point is refused and must not disturb the recharge.
        level.Frames(750);
        gm.ActivateSpecialWeapon();
        Assert.Equal(GameManager.SpecRecharging, State(gm, character));
        Assert.Equal(0.5f * gm.originalSpecialBarScale, gm.GOSpecialBar!.LocalScale.X, 2);
        // The 750 frames already run belong to the same recharge, so they are added before
        // comparing with the full charge time.
        var refill = 750 + level.FramesWhile(() => State(gm, character) == GameManager.SpecRecharging);
        Assert.InRange(refill, gm.global_specialChargeTime / 0.02f - 1, gm.global_specialChargeTime / 0.02f + 1);
        Assert.Equal(GameManager.SpecReady, State(gm, character));
        Assert.True(gm.FilledBarIndicator.ActiveSelf);
        Assert.Equal(gm.originalSpecialBarScale, gm.GOSpecialBar.LocalScale.X, 4);
    }

    /// <summary>The light's intensity each time it changed while the condition held.</summary>
    private static List<float> Intensities(Skyhop.Tests.Game.Level.LevelFixture level, SceneLight light, Func<bool> condition)
    {
        // The first frame's value is kept even if the light has not moved yet; Steps drops the
        // resulting zero difference.
        var seen = new List<float>();
        while (condition())
        {
            level.Frames(1);
            if (seen.Count == 0 || seen[^1] != light.Intensity) seen.Add(light.Intensity);
        }
        return seen;
    }

    /// <summary>
    /// Differences between neighbours, the first one taken against the starting value. From 1 with
    /// values 1, 0.94 and 0.88, the zero is filtered out and two steps of -0.06 remain.
    /// </summary>
    private static List<float> Steps(List<float> values, float from) =>
        values.Select((v, i) => v - (i == 0 ? from : values[i - 1])).Where(d => MathF.Abs(d) > 1e-6f).ToList();

    /// <summary>
    /// Expects the state one frame into acting. Shadow's sprite is invisible and its body fully
    /// frozen, while the other two only need their weapon entities active.
    /// </summary>
    private static void CheckActing(Skyhop.Tests.Game.Level.LevelFixture level, int character)
    {
        var gm = level.Manager;
        switch (character)
        {
            case 0:
                Assert.True(gm.isShield);
                Assert.Equal(0f, GameManager.CharacterSprite(level.Character)!.Alpha);
                Assert.Equal(BodyConstraints.FreezeAll, level.Character.Get<Rigidbody>()!.Constraints);
                Assert.True(gm.ShadowMeshGlow_self!.ActiveSelf);
                break;
            case 1:
                Assert.True(gm.flameSpawner!.ActiveSelf);
                break;
            default:
                Assert.True(gm.LightningGO!.ActiveSelf);
                Assert.True(gm.LightningSpecialWeapon!.ActiveSelf);
                break;
        }
    }

    private static void CheckBack(Skyhop.Tests.Game.Level.LevelFixture level, int character)
    {
        var gm = level.Manager;
        switch (character)
        {
            case 0:
                Assert.False(gm.isShield);
                Assert.Equal(1f, GameManager.CharacterSprite(level.Character)!.Alpha);
                Assert.False(gm.ShadowMeshGlow_self!.ActiveSelf);
                // The body must be released from the full freeze, yet keep its locked X position
                // and rotation.
                Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation, level.Character.Get<Rigidbody>()!.Constraints);
                break;
            case 1:
                Assert.False(gm.flameSpawner!.ActiveSelf);
                break;
            default:
                Assert.False(gm.LightningGO!.ActiveSelf);
                Assert.False(gm.LightningSpecialWeapon!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Ending_early_brings_the_light_back_and_recharges_and_making_ready_leaves_the_light_alone()
    {
        using var level = RunningLevel(2);
        var gm = level.Manager;
        var light = gm.dirLight!;
        var bright = light.Intensity;
        gm.ActivateSpecialWeapon();
        level.FramesWhile(() => gm.lightningSpecState < GameManager.SpecActing);
        level.Frames(5);
        // Ending early goes through brightening, so the light recovers and a recharge follows.
        gm.resetSpecialStates();
        Assert.Equal(GameManager.SpecBrightening, gm.lightningSpecState);
        level.FramesWhile(() => gm.lightningSpecState != GameManager.SpecRecharging);
        Assert.Equal(bright, light.Intensity, 4);

        gm.ActivateSpecialWeapon();
        Assert.Equal(GameManager.SpecRecharging, gm.lightningSpecState);
        // This shortcut skips the recharge: the activation refused two lines earlier is now
        // accepted.
        gm.resetSpecialStatesToZero();
        gm.ActivateSpecialWeapon();
        Assert.Equal(GameManager.SpecStart, gm.lightningSpecState);
        level.FramesWhile(() => gm.lightningSpecState < GameManager.SpecActing);
        gm.resetSpecialStatesToZero();
        // Ten frames give any brightening time to show. The light must stay at its minimum and the
        // weapon entity active, as this call only sets the state.
        level.Frames(10);
        Assert.Equal(GameManager.SpecReady, gm.lightningSpecState);
        Assert.Equal(gm.minLightIntensity, light.Intensity, 4);
        Assert.True(gm.LightningSpecialWeapon!.ActiveSelf);
    }
}
