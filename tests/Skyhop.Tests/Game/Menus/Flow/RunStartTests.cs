/*
 * Covers the start of a run from the main menu: the press, the figure's hop into the beam, its
 * fade and the switch to the level scene. MenuManager goes from RunRequested through RunHop and
 * RunFadeOut to RunReady, while the level load it has begun waits with activation held back. The
 * tests step the host frame by frame and watch gameState, LevelLoad and the figure's position and
 * alpha on the way.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class RunStartTests
{
    [Theory]
    [InlineData(true, "Level_Scene_Tutorial")]
    [InlineData(false, "Level_Scene_Univ")]
    public void The_play_button_hops_the_character_into_the_beam_and_shows_the_level_only_after_the_fade(bool tutorialPending, string level)
    {
        using var h = new MenuHost(profile: () =>
        {
            crossSceneData.CD_Tutorial = tutorialPending;
            crossSceneData.CD_activePlayerIdentifier = 1;
        });
        var m = h.Manager;
        var figure = h.Named("PlayerMainMenu");
        // Identifier 1 goes with the figure's second child and with the flame beam checked below.
        var flame = figure.GetChild(1).Get<SpriteRenderer>()!;
        var target = h.Named("BeamExplosion").Position;
        var canvas = h.Named("Canvas");

        h.Click("Starttext");
        // Right after the click either state is accepted; two steps later it has to be the hop.
        Assert.InRange(m.gameState, MenuManager.RunRequested, MenuManager.RunHop);
        Assert.False(h.Named("Starttext").ActiveSelf);
        h.Steps(2);
        Assert.Equal(MenuManager.RunHop, m.gameState);
        Assert.True(h.Named("Beam_Flame").ActiveSelf);
        Assert.False(h.Named("Beam_Shadow").ActiveSelf);
        Assert.All(canvas.Children, c => Assert.False(c.ActiveSelf));
        Assert.False(crossSceneData.CD_CanvasInteractions);
        Assert.Equal(level, m.LevelLoad!.SceneName);

        // Built at once, the level waits: the menu stays until the figure has hopped and faded out.
        var highest = figure.Position.Y;
        Assert.True(h.RunUntil(() => h.Active != MainMenuScene.Name, 5f, () =>
        {
            // Runs before each frame: if activation were allowed before RunReady, the level could
            // replace the menu in the middle of the hop.
            Assert.False(m.LevelLoad.AllowActivation && m.gameState < MenuManager.RunReady);
            highest = Math.Max(highest, figure.Position.Y);
            if (m.gameState == MenuManager.RunReady) Assert.Equal(0f, flame.Alpha);
        }));
        Assert.Equal(level, h.Active);
        Assert.Equal(MenuManager.RunReady, m.gameState);
        Assert.Equal(target, figure.Position);
        // The height is sampled once a frame, so the highest sample may miss the true peak of
        // about 2 by a little.
        Assert.InRange(highest - target.Y, 1.9f, 2.01f);
        Assert.True(m.LevelLoad.IsDone);
    }

    [Fact]
    public void A_second_press_of_the_start_button_is_ignored()
    {
        using var h = new MenuHost();
        var m = h.Manager;
        m.initGameStart();
        h.Steps(10);
        var load = m.LevelLoad;
        var state = m.gameState;
        var hop = m.animation;

        m.initGameStart();
        h.Steps(1);

        // A restarted hop would set the state or the animation value back, and a second load would
        // be another object.
        Assert.Equal(state, m.gameState);
        Assert.Same(load, m.LevelLoad);
        Assert.True(m.animation > hop);
    }

    [Fact]
    public void The_fade_takes_three_steps_of_forty_percent_after_the_hop()
    {
        using var h = new MenuHost();
        var m = h.Manager;
        var sprite = h.Named("PlayerMainMenu").GetChild(0).Get<SpriteRenderer>()!;
        m.initGameStart();
        Assert.True(h.RunUntil(() => m.gameState == MenuManager.RunFadeOut, 3f));
        var alphas = new List<float>();
        Assert.True(h.RunUntil(() => m.gameState == MenuManager.RunReady, 2f, () =>
        {
            // Notes an alpha only when it differs from the last one by more than float noise, so a
            // value held for several frames counts once.
            if (alphas.Count == 0 || MathF.Abs(alphas[^1] - sprite.Alpha) > 1e-4f) alphas.Add(sprite.Alpha);
        }));
        // The callback runs before a frame, so it misses the alpha set in the frame that reaches
        // RunReady.
        alphas.Add(sprite.Alpha);
        // Each step takes off 0.4: 1, 0.6, 0.2, and the third would give -0.2 but stops at 0.
        Assert.Equal(new[] { 1f, 0.6f, 0.2f, 0f }, alphas.Select(a => MathF.Round(a, 3)));
    }
}
