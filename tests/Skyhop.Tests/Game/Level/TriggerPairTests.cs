/*
 * Sends two tagged trigger probes at each other in a real level and checks whether they notice
 * each other. Each probe carries a small behaviour that writes its trigger entries to one shared
 * list, and the test looks there for the pair in both directions. The expected answer depends only
 * on the two tags, not on their order.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

/// <summary>Which triggers of a level meet: those with nothing to say to each other are never even paired.</summary>
public class TriggerPairTests
{
    [Theory]
    [InlineData(Tags.Coin, Tags.Enemy, false)]
    [InlineData(Tags.CoinMega, Tags.Wall, false)]
    [InlineData(Tags.CoinUltra, Tags.DeathGround, false)]
    [InlineData(Tags.Coin, Tags.CoinMega, false)]
    [InlineData(Tags.Enemy, Tags.DeathGround, false)]
    [InlineData(Tags.Enemy, Tags.Enemy, false)]
    [InlineData(Tags.Coin, Tags.Player, true)]
    [InlineData(Tags.CoinMega, Tags.Shield, true)]
    [InlineData(Tags.Enemy, Tags.Wall, true)]
    [InlineData(Tags.Enemy, Tags.Player, true)]
    [InlineData(Tags.Enemy, Tags.Bullet, true)]
    [InlineData(Tags.EnemyTaggedOut, Tags.Coin, true)]
    [InlineData(Tags.Player, Tags.DeathGround, true)]
    public void Two_triggers_in_a_level_meet_unless_their_tags_have_nothing_to_say_to_each_other(string tagA, string tagB, bool meet)
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        var heard = new List<string>();
        var scene = level.Host.Scene;
        // The probes start two units apart and close at one unit per second each. With radii of
        // 0.3 they touch when their centres are 0.6 apart, after about 0.7 s; the 60 frames below
        // have to outlast that.
        foreach (var (tag, x) in new[] { (tagA, -1f), (tagB, 1f) })
        {
            var e = scene.Add(new Entity("probe " + tag) { Tag = tag, LocalPosition = new Vector3(x, 2f, 0) });
            // Without gravity both stay at height 2 and meet head on.
            e.Add(new Rigidbody { GravityScale = 0f, Velocity = new Vector2(-x, 0) });
            e.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            e.Add(new Meets { Heard = heard });
        }
        level.Frames(60);
        Assert.Equal(meet, heard.Contains($"probe {tagA}:{tagB}"));
        Assert.Equal(meet, heard.Contains($"probe {tagB}:{tagA}"));
    }

    private sealed class Meets : Behaviour
    {
        public List<string> Heard = new();
        /// <summary>
        /// Records the probe's own name and the other side's tag, which is the form the assertions
        /// search for.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Heard.Add($"{Entity.Name}:{other.Entity.Tag}");
    }
}
