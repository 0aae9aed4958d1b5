/*
 * Tests the level select map: its locks and stars, the choice of a level, the hop between worlds
 * and the markers for new content. LevelSelectHost changes a fresh profile before it loads the
 * scene, so the map is built from the values a test sets. A click on an open island or a call of
 * LoadLvl makes LevelSelectManager hop there and return to StateIdle, so tests wait for that state
 * before they judge the result. Choosing a level stores world and level in the static profile and
 * leads to the main menu. Dismissed markers are kept as preferences, apart from the profile.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.LevelSelect;

public class LevelSelectTests
{
    /// <summary>
    /// Open and Closed each look at both children, so an entity that shows both or neither passes
    /// as neither of them.
    /// </summary>
    private static bool Open(Entity e) => e.FindChild("Unlocked")!.ActiveSelf && !e.FindChild("Locked")!.ActiveSelf;
    private static bool Closed(Entity e) => !e.FindChild("Unlocked")!.ActiveSelf && e.FindChild("Locked")!.ActiveSelf;

    // ---------------- locks and stars ----------------

    [Theory]
    // unlocked world, unlocked levels of worlds 1–4 (0 = none), then the expected open levels of worlds 1–3
    [InlineData(1, new[] { 1, 1, 1, 1 }, new[] { 1, 0, 0 })]
    [InlineData(3, new[] { 3, 3, 2, 1 }, new[] { 3, 3, 2 })]
    [InlineData(4, new[] { 3, 3, 3, 3 }, new[] { 3, 3, 3 })]
    public void Worlds_and_levels_show_the_locks_of_the_profile(int unlockedWorld, int[] unlockedLevels, int[] openLevels)
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = unlockedWorld;
            for (var w = 1; w <= 4; w++) UnlockedLevels.Set(w, unlockedLevels[w - 1]);
            // The fifth world is not on the map, whatever the profile says.
            UnlockedLevels.Set(5, 3);
        });
        for (var w = 1; w <= 4; w++)
        {
            var world = h.World(w);
            // Checked both ways, because an entity that is not open need not be properly closed.
            Assert.Equal(w <= unlockedWorld, Open(world));
            Assert.Equal(w > unlockedWorld, Closed(world));
            // Balls are compared only in open worlds that have an expected count. In the first
            // case worlds 2 to 4 have an unlocked level each but are locked themselves, so just
            // their own lock is checked.
            if (w > unlockedWorld || w > openLevels.Length) continue;
            for (var l = 1; l <= 3; l++)
                Assert.True(l <= openLevels[w - 1] ? Open(h.Level(w, l)) : Closed(h.Level(w, l)), $"world {w} level {l}");
        }
        Assert.Null(h.Host.Scene.Roots.FirstOrDefault(r => r.Name == "World_5"));
    }

    [Fact]
    public void Each_ball_lights_its_stored_stars_and_shows_them_afresh_when_its_world_is_shown_again()
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 2;
            UnlockedLevels.Set(1, 3);
            UnlockedLevels.Set(2, 2);
            StarRatings.Set(1, 1, 3);
            StarRatings.Set(1, 2, 2);
            StarRatings.Set(2, 1, 1);
        });
        // Level 3 has no stored rating yet and lights no star.
        Assert.Equal((3, 2, 0), (h.LitStars(1, 1), h.LitStars(1, 2), h.LitStars(1, 3)));
        // Only the current world's balls are out.
        Assert.True(h.Level(1, 1).ActiveSelf);
        Assert.All(new[] { 1, 2, 3 }, l => Assert.False(h.Level(2, l).ActiveSelf));

        // Written while world 1 is on show. The trip to world 2 and back hides its balls and shows
        // them again, and that is when they have to read the new rating.
        StarRatings.Set(1, 3, 1);
        h.Manager.LoadLvl(2);
        Assert.True(h.RunUntilIdle());
        Assert.Equal((1, 0), (h.LitStars(2, 1), h.LitStars(2, 2)));
        Assert.False(h.Level(1, 1).ActiveSelf);

        h.Manager.LoadLvl(1);
        Assert.True(h.RunUntilIdle());
        Assert.Equal((3, 2, 1), (h.LitStars(1, 1), h.LitStars(1, 2), h.LitStars(1, 3)));
    }

    // ---------------- choosing ----------------

    [Fact]
    public void Clicking_an_open_level_stores_it_saves_the_profile_dismisses_its_marker_and_returns_to_the_main_menu()
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 2;
            UnlockedLevels.Set(1, 3);
            UnlockedLevels.Set(2, 3);
            crossSceneData.CD_activeWorld = 2;
            crossSceneData.CD_activeLevel = 1;
        }, saving: true);
        var marker = h.Level(2, 3).FindChild("Unlocked/Attention")!;
        // The marker lies under the ball's Unlocked child, so being active in the hierarchy means
        // that the ball is open as well.
        Assert.True(marker.ActiveInHierarchy);
        // The ball has to have grown into place before it can be hit.
        h.Host.Frames(20);

        h.ClickAt(h.Level(2, 3).Position);
        h.Host.Frame();

        Assert.Equal((2, 3), (crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
        // The key is made of the world and the level, and a 1 means dismissed.
        Assert.Equal(1, h.Runtime.Prefs.GetInt("ATTENTIONW2L3"));
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        // Reads back the saved profile: the choice has to be written out and not merely held in
        // the static fields, which is why this host runs with saving.
        var saved = h.SavedProfile();
        Assert.Equal((2, 3), (saved.GetInt32("SD_activeWorld"), saved.GetInt32("SD_activeLevel")));
    }

    [Theory]
    [InlineData("level")]
    [InlineData("world")]
    public void A_locked_level_or_world_cannot_be_chosen(string what)
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 1;
            UnlockedLevels.Set(1, 1);
            crossSceneData.CD_activeLevel = 1;
        });
        // The balls need time to grow here too, or a click that missed could pass for one that was
        // refused.
        h.Host.Frames(20);
        var at = what == "level" ? h.Level(1, 3).Position : h.World(2).Position + new Vector3(0f, -1f, 0f);
        // The locked world's island is in view at the right edge.
        Assert.InRange(h.Host.WorldToScreen(new Vector2(at.X, at.Y)).X, 0f, Screen.Width);

        h.ClickAt(at);
        // Forty frames are 0.8 s, time enough for a hop to begin if the click had started one.
        h.Host.Frames(40);

        Assert.Equal(LevelSelectScene.Name, h.SceneName);
        Assert.Equal((1, 1), (crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
        // The next world is checked as well, so a hop that was asked for but has not begun would
        // show.
        Assert.Equal((LevelSelectManager.StateIdle, 1, 1), (h.Manager.worldState, h.Manager.currentWorld, h.Manager.nextWorld));
        Assert.Equal(h.Focus(1), h.Player.Position);
    }

    // ---------------- the world hop ----------------

    [Theory]
    // from, to, arc height, turned around
    [InlineData(1, 2, 2f, false)]
    [InlineData(3, 1, 1f, true)]
    public void The_hop_carries_the_figure_along_its_arc_to_the_other_focus_point_while_the_camera_follows(int from, int to, float height, bool turned)
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 4;
            for (var w = 1; w <= 4; w++) UnlockedLevels.Set(w, 3);
            crossSceneData.CD_activeWorld = from;
            crossSceneData.CD_activePlayerIdentifier = 1;
        });
        var m = h.Manager;
        var start = h.Focus(from);
        var end = h.Focus(to);
        Assert.Equal(start, h.Player.Position);
        Assert.Equal(start.X, h.Camera.Position.X);
        // Identifier 1 goes with the figure's second child, so its animator is the one that gets
        // the jump flag.
        var flags = h.Player.GetChild(1).Get<Animator>()!;

        var clickAt = h.World(to).Position + new Vector3(0f, -1.2f, 0f);
        // A neighbouring island can be clicked on the map; world 1 is two away from world 3, so
        // that hop is asked of the manager directly.
        if (MathF.Abs(to - from) == 1) h.ClickAt(clickAt);
        else m.LoadLvl(to);

        // The sign lets the same checks serve both ways: a move times the direction is positive
        // when it goes towards the target.
        var direction = MathF.Sign(end.X - start.X);
        var lastX = start.X;
        var lastCam = h.Camera.Position.X;
        var highest = 0f;
        var steps = 0;
        // The limit of 300 steps, six seconds, makes a hop that never ends fail at the idle check
        // below instead of hanging the test.
        while (m.worldState != LevelSelectManager.StateIdle && steps++ < 300)
        {
            h.Host.Frame();
            var p = h.Player.Position;
            var cam = h.Camera.Position.X;
            // In the air: the first hop step has run.
            if (m.worldState is LevelSelectManager.StateHopRight or LevelSelectManager.StateHopLeft && p != start)
            {
                Assert.True(flags.GetBool("Jump"));
                // In the air the button lock is on and the balls of both worlds are put away, so
                // no level can be chosen on the way.
                Assert.True(m.buttonLock!.ActiveSelf);
                Assert.DoesNotContain(new[] { 1, 2, 3 }, l => h.Level(to, l).ActiveSelf || h.Level(from, l).ActiveSelf);
                // A hop to the left turns the figure by 180 degrees. Comparing with the flag
                // checks both that it turns then and that it does not turn on the way right.
                Assert.Equal(turned, MathF.Abs(h.Player.EulerAngles.Y - 180f) < 0.01f);
                // On the arc: the line between the points, lifted by 4·height·t·(1 − t).
                var t = (p.X - start.X) / (end.X - start.X);
                // Halfway, at t = 0.5, the lift equals the height; at t = 0.25 with a height of 2
                // it is 4 · 2 · 0.25 · 0.75 = 1.5. Since t comes from the X position and not from
                // time, the check does not depend on the speed of the hop.
                Assert.Equal(start.Y + 4f * height * t * (1f - t), p.Y, 3);
                highest = Math.Max(highest, p.Y - start.Y);
            }
            Assert.True((p.X - lastX) * direction >= -1e-4f, "the figure went back");
            var move = (cam - lastCam) * direction;
            // The camera may only move towards the target and by at most PanStep a frame, so it
            // glides and never jumps; the small margin is for float rounding.
            Assert.True(move >= -1e-4f && move <= LevelSelectManager.PanStep + 1e-4f, $"the camera moved {move}");
            lastX = p.X;
            lastCam = cam;
        }

        Assert.Equal(LevelSelectManager.StateIdle, m.worldState);
        // The peak may fall between two frames, hence the five percent below. As highest starts at
        // 0, this also fails if the loop never saw the figure in the air.
        Assert.InRange(highest, height * 0.95f, height + 1e-3f);
        // Figure and camera have to end exactly on the focus point, without a remainder that would
        // add up over several hops.
        Assert.Equal(end, h.Player.Position);
        Assert.Equal(end.X, h.Camera.Position.X);
        Assert.Equal(Quaternion.Identity, h.Player.Rotation);
        Assert.False(flags.GetBool("Jump"));
        // The body is frozen at rest, so physics cannot carry the figure off its point.
        Assert.Equal(BodyConstraints.FreezeAll, h.Player.Get<Rigidbody>()!.Constraints);
        Assert.Equal((to, to), (m.currentWorld, m.nextWorld));
        // The idle state lets go of input in its first step.
        h.Host.Frame();
        Assert.False(m.buttonLock!.ActiveSelf);
        Assert.All(new[] { 1, 2, 3 }, l => Assert.True(h.Level(to, l).ActiveSelf));
        // Single throws unless exactly one of the four is on; children count from 0, so world 2
        // has child 1.
        Assert.Equal(to - 1, Enumerable.Range(0, 4).Single(i => m.background!.GetChild(i).ActiveSelf));
        Assert.Equal(to - 1, Enumerable.Range(0, 4).Single(i => m.WorldDescription!.GetChild(i).ActiveSelf));
        // Profile untouched: only a chosen level is stored.
        Assert.Equal(from, crossSceneData.CD_activeWorld);
    }

    // ---------------- new-content markers ----------------

    [Fact]
    public void Markers_hide_when_their_key_reads_1_and_choosing_their_world_or_level_dismisses_them_for_good()
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 3;
            for (var w = 1; w <= 3; w++) UnlockedLevels.Set(w, 3);
            crossSceneData.CD_activeWorld = 2;
        }, prefs: p =>
        {
            p.SetInt("ATTENTIONW2", 1);
            p.SetInt("ATTENTIONW2L1", 1);
        });
        Entity WorldMarker(int w) => h.World(w).FindChild("Unlocked/Attention")!;
        Entity LevelMarker(int w, int l) => h.Level(w, l).FindChild("Unlocked/Attention")!;
        // A dismissed marker must be off itself, while one that is still due has to be visible
        // with its parents, hence the two different flags.
        Assert.False(WorldMarker(2).ActiveSelf);
        Assert.True(WorldMarker(3).ActiveInHierarchy);
        Assert.False(LevelMarker(2, 1).ActiveSelf);
        Assert.True(LevelMarker(2, 2).ActiveInHierarchy);

        h.Manager.LoadLvl(3);
        // The marker goes in the call itself, before a frame has run, and must not come back when
        // the hop ends.
        Assert.False(WorldMarker(3).ActiveSelf);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("ATTENTIONW3"));
        Assert.True(h.RunUntilIdle());
        Assert.False(WorldMarker(3).ActiveSelf);
        // Looked at after the hop, because the balls of a world are out only while it is the
        // current one.
        var levelMarker = LevelMarker(3, 2);
        Assert.True(levelMarker.ActiveInHierarchy);

        // The call names just the level. The world comes from the map, now at 3, although the test
        // started on world 2.
        h.Manager.setLevel(2);
        Assert.False(levelMarker.ActiveSelf);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("ATTENTIONW3L2"));
        // The marker of a level that was not chosen keeps its key unwritten.
        Assert.Equal(0, h.Runtime.Prefs.GetInt("ATTENTIONW3L1"));
    }

    [Fact]
    public void Choosing_the_world_already_shown_dismisses_its_marker_without_a_hop()
    {
        using var h = new LevelSelectHost(() =>
        {
            crossSceneData.CD_unlockedWorld = 2;
            UnlockedLevels.Set(2, 1);
            crossSceneData.CD_activeWorld = 2;
        });
        var marker = h.World(2).FindChild("Unlocked/Attention")!;
        Assert.True(marker.ActiveInHierarchy);

        // A click on the island where the figure already stands: the marker has to go although
        // there is nowhere to hop.
        h.ClickAt(h.World(2).Position + new Vector3(0f, -1.2f, 0f));
        h.Host.Frames(5);

        Assert.False(marker.ActiveSelf);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("ATTENTIONW2"));
        Assert.Equal((LevelSelectManager.StateIdle, 2, 2), (h.Manager.worldState, h.Manager.currentWorld, h.Manager.nextWorld));
        Assert.Equal(h.Focus(2), h.Player.Position);
    }
}
