/*
 * Checks the special pick-ups from three sides: how often the spawner drops them, what the elixir
 * does to health and game time, and how the development switch shows abilities. Spawner runs use a
 * bare host with marker templates and a profile written into the static crossSceneData, while the
 * elixir tests drive a full level frame by frame. Because crossSceneData and DevOptions are static
 * and outlive a test, Spawned and the switch test put them back in a finally block.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;
using static Skyhop.Tests.Game.Abilities.AbilityTestKit;

namespace Skyhop.Tests.Game.Abilities;

public class SpecialPickupTests
{
    /// <summary>
    /// Each pair of draws straddles a threshold: 0.2, 0.3 and 0.5 for levels 1 to 3. A draw equal
    /// to the threshold still succeeds, and level 0 refuses even a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 0.2f, true)]
    [InlineData(1, 0.21f, false)]
    [InlineData(2, 0.3f, true)]
    [InlineData(2, 0.31f, false)]
    [InlineData(3, 0.5f, true)]
    [InlineData(3, 0.51f, false)]
    public void An_elixir_or_multiplier_attempt_succeeds_by_the_interval_level(int interval, float draw, bool spawns) =>
        Assert.Equal(spawns, spawnSpecials.Allows(interval, draw));

    /// <summary>The spawner alone with marker templates, run for a long while; returns how many of each it dropped.</summary>
    private static (int Elixirs, int Multipliers, int Partners, IReadOnlyList<string> Log) Spawned(int elixir, int multiplier, bool partnerUnlocked, float seconds = 2000f)
    {
        // Resetting first means only the four values below differ from the initial profile,
        // whatever ran before.
        crossSceneData.ResetToInitialValues();
        crossSceneData.CD_ElixirInterval = elixir;
        crossSceneData.CD_MultiplierInterval = multiplier;
        // Identifier 1 goes with the Flame flag on the next line; the two have to be changed
        // together.
        crossSceneData.CD_activePlayerIdentifier = 1;
        crossSceneData.CD_Flame_genemiActivated = partnerUnlocked;
        try
        {
            using var host = new EngineHost(scene =>
            {
                // The markers carry a name and no components, so nothing on them moves or
                // collides, and counting roots by name after the run gives the number dropped.
                scene.Add(new Entity("Spawner")).Add(new spawnSpecials
                {
                    Elixir = new Template("E", () => new Entity("E")),
                    Multiplier = new Template("M", () => new Entity("M")),
                    Genemi = new Template("G", () => new Entity("G")),
                });
            });
            // 2000 seconds at 0.02 seconds a frame make 100000 frames.
            host.Frames((int)(seconds / 0.02f));
            // The counts are taken before the using declaration disposes the host.
            return (Roots(host.Scene, "E").Count, Roots(host.Scene, "M").Count, Roots(host.Scene, "G").Count, host.Runtime.Log.Recent);
        }
        finally
        {
            crossSceneData.ResetToInitialValues();
        }
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 2, true)]
    [InlineData(3, 3, true)]
    public void The_spawner_drops_what_the_profile_allows_about_as_often_as_its_intervals_say(int elixir, int multiplier, bool partner)
    {
        var (e, m, g, _) = Spawned(elixir, multiplier, partner);
        // 2000 rolls, one in ten an attempt, a third of those for each kind.
        var attempts = 2000 * 0.1f / 3f;
        // About 67 attempts fall to each kind, so level 3 expects about 33 drops and level 2
        // expects 20.
        float Expected(int level) => attempts * level switch { 1 => 0.2f, 2 => 0.3f, 3 => 0.5f, _ => 0f };
        // The wide band absorbs chance: for level 3 it runs from about 13 to 60. At level 0 it
        // shrinks to 0 to 0.01, so a single drop fails.
        Assert.InRange(e, Expected(elixir) * 0.4f, Expected(elixir) * 1.8f + 0.01f);
        Assert.InRange(m, Expected(multiplier) * 0.4f, Expected(multiplier) * 1.8f + 0.01f);
        // The partner has no interval level, so only its presence or absence is checked, not its
        // frequency.
        Assert.Equal(partner, g > 0);
        if (!partner) Assert.Equal(0, g);
    }

    [Fact]
    public void An_interval_level_out_of_range_logs_and_spawns_nothing()
    {
        // Level 4 is one past the highest valid level. The multiplier stays at 0, so neither kind
        // may appear.
        var (e, m, _, log) = Spawned(4, 0, false);
        Assert.Equal(0, e + m);
        Assert.Contains("Error, out of world range", log);
    }

    [Theory]
    [InlineData(50f, 6)]
    [InlineData(95f, 1)]
    public void The_elixir_stands_the_game_still_while_health_refills_and_ends_at_full_health(float health, int elixirFrames)
    {
        using var level = RunningLevel(1, () => Set(1, "playerHealth", 100f));
        var gm = level.Manager;
        var time = level.Host.Runtime.Time;
        gm.global_currentHealth = health;
        var elixir = level.Host.Scene.Spawn(AbilityTemplates.ElixirPickup, level.Character.Position + new Vector3(0, 0.6f, 0));
        // Without this the pick-up would drift; at rest it stays within the character's reach for
        // the first frame.
        elixir.Get<PickupFloat>()!.velocity = Vector2.Zero;
        var steps = time.StepCount;
        var frames = 0;
        // The controller only becomes active once the first frame has handled the pick-up, so the
        // condition must be tested after a frame. The limit of 100 turns a refill that never ends
        // into a failure.
        do
        {
            level.Frames(1);
            frames++;
            Assert.True(frames < 100);
        } while (gm.Elexiercontroller!.ActiveSelf);
        Assert.Equal(elixirFrames, frames);
        // Only the step that touched the pick-up counts. In the row starting at 50 health, six
        // frames pass but StepCount rises by one, which shows the simulation stood still.
        Assert.Equal(steps + 1, time.StepCount);
        Assert.Equal(100f, gm.global_currentHealth);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(elixir.IsRemoved);
        // One further frame must bring one further step, so time really runs again.
        level.Frames(1);
        Assert.Equal(steps + 2, time.StepCount);
    }

    [Fact]
    public void The_elixir_shakes_the_health_bar_by_up_to_ten_while_it_refills_then_the_bar_rests_again()
    {
        using var level = RunningLevel(1, () => Set(1, "playerHealth", 100f));
        var gm = level.Manager;
        var shake = level.Host.Get<ObjectShake>()!;
        // Guards the measurement: if the shake sat on another entity, the distances below would
        // say nothing about the bar.
        Assert.True(IsWithin(gm.GOhealthBarMain!, shake.Entity), "the shake moves something else than the health bar");
        var rest = shake.Entity.LocalPosition;
        // Starting far below full health makes the refill last long enough for the shake to be
        // sampled over several frames.
        gm.global_currentHealth = 20f;
        gm.activateElexiercontroller(true);
        var moved = 0f;
        while (gm.Elexiercontroller!.ActiveSelf)
        {
            level.Frames(1);
            moved = Math.Max(moved, Vector3.Distance(rest, shake.Entity.LocalPosition));
        }
        Assert.Equal(10f, shake.shakeAmount);
        // The lower bound proves that the bar moved at all; the upper one is the shake amount
        // itself.
        Assert.InRange(moved, 0.5f, 10f);
        level.Frames(30);
        Assert.Equal(rest, shake.Entity.LocalPosition);
    }

    /// <summary>
    /// Climbs the parent chain starting at the entity itself, so an entity counts as within itself;
    /// running past the root gives false.
    /// </summary>
    private static bool IsWithin(Entity e, Entity ancestor)
    {
        for (var p = e; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void In_the_tutorial_an_elixir_ends_after_one_frame_without_changing_health()
    {
        using var level = RunningLevel(0, tutorial: true);
        var gm = level.Manager;
        var health = gm.global_currentHealth;
        gm.activateElexiercontroller(true);
        level.Frames(1);
        Assert.False(gm.Elexiercontroller!.ActiveSelf);
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        Assert.Equal(health, gm.global_currentHealth);
        // Counted only after the elixir has ended, so three frames must give exactly three steps.
        var steps = level.Host.Runtime.Time.StepCount;
        level.Frames(3);
        Assert.Equal(steps + 3, level.Host.Runtime.Time.StepCount);
    }

    [Fact]
    public void The_development_switch_shows_the_abilities_unlocked_without_touching_the_profile()
    {
        // Set before the level is built and cleared in finally, after the level has been disposed
        // at the end of the try block.
        DevOptions.UnlockAbilities = true;
        try
        {
            using var level = new Skyhop.Tests.Game.Level.LevelFixture(character: 2);
            level.SkipBoosterPanel();
            foreach (var control in new[] { "ShieldMain", "SpecialWeaponMain" })
            {
                var c = level.Host.Find(control)!;
                Assert.True(c.FindChild("Unlocked")!.ActiveSelf);
                Assert.False(c.FindChild("Locked")!.ActiveSelf);
            }
            Assert.True(AbilityFeedback.PartnerUnlocked(2));
            // The profile flags must still be false, so the unlocked look comes from the switch
            // alone.
            Assert.False(crossSceneData.CD_Lightning_shieldActivated || crossSceneData.CD_Lightning_specialActivated || crossSceneData.CD_Lightning_genemiActivated);
        }
        finally
        {
            DevOptions.UnlockAbilities = false;
        }
        // A second level, built with the switch off, shows the locks again, so nothing was carried
        // over.
        using var locked = new Skyhop.Tests.Game.Level.LevelFixture(character: 2);
        locked.SkipBoosterPanel();
        Assert.True(locked.Host.Find("ShieldMain")!.FindChild("Locked")!.ActiveSelf);
        Assert.False(AbilityFeedback.PartnerUnlocked(2));
    }
}
