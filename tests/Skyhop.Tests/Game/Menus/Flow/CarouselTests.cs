/*
 * Checks the menu carousel, where pages, indicator lights and character figures must agree on the
 * current page while a change runs over many steps. The tests start a change through the manager,
 * step the host until both the page change and the slide are at rest, and compare the visible
 * parts with the manager's state. The figure carousel swaps characters at a focus point; the shop
 * variant has only pages behind a slide. The manager's entry phase must be over before a page is
 * changed.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class CarouselTests
{
    /// <summary>
    /// Gives the index of the first active page, or -1 when none is shown.
    /// </summary>
    private static int ShownPage(MenuSceneParts p) => Array.FindIndex(p.PageRoots, e => e.ActiveSelf);

    private static int LitIndicator(MenuSceneParts p) => Array.FindIndex(p.Indicators, e => e.ActiveSelf);

    /// <summary>
    /// Sets the active character through the callback handed to the host, then waits for
    /// global_initFlag to clear, since the figure is still hopping in until then. The caller
    /// disposes the host.
    /// </summary>
    private static MenuHost AtCarousel(int character, bool withFigures = true)
    {
        var h = new MenuHost(MenuHost.FigureCarousel, () => crossSceneData.CD_activePlayerIdentifier = character, withFigures);
        Assert.True(h.RunUntil(() => !h.Manager.global_initFlag, 2f), "the entry hop did not end");
        return h;
    }

    /// <summary>
    /// Figure 2 must have finished its hop: it stands exactly on the focus point with Jump cleared
    /// and its body frozen, while figure 0 waits at the start point.
    /// </summary>
    [Fact]
    public void The_active_character_hops_in_to_the_focus_point_and_its_page_is_shown()
    {
        using var h = AtCarousel(character: 2);
        var p = MenuHost.Parts!;
        Assert.Equal(p.FocusPoint!.Position, p.Figures[2].Position);
        Assert.Equal(p.StartPoint!.Position, p.Figures[0].Position);
        Assert.False(p.Figures[2].GetChild(2).Get<Animator>()!.GetBool("Jump"));
        Assert.Equal(BodyConstraints.FreezeAll, p.Figures[2].Get<Rigidbody>()!.Constraints);
        Assert.Equal((2, 2, 2), (ShownPage(p), LitIndicator(p), h.Manager.currentPlayer));
        Assert.True(p.Pages.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Scrolling_to_the_page_already_shown_does_nothing()
    {
        using var h = AtCarousel(character: 1);
        var p = MenuHost.Parts!;
        var at = p.Pages.LocalPosition;

        h.Manager.scrollMenu(1);
        // Forty steps give an unwanted slide time to show itself before everything is compared
        // with the start.
        h.Steps(40);

        Assert.Equal(MenuManager.PageIdle, h.Manager.changeState);
        Assert.Equal(MenuManager.SlideResting, h.Manager.slideMenuState);
        Assert.Equal(at, p.Pages.LocalPosition);
        Assert.False(p.ButtonLock.ActiveSelf);
        Assert.Equal((1, 1), (ShownPage(p), LitIndicator(p)));
    }

    [Fact]
    public void A_page_change_swaps_figures_while_the_blocker_holds_input_and_the_pages_switch_while_the_leaving_figure_is_away()
    {
        using var h = AtCarousel(character: 0);
        var p = MenuHost.Parts!;
        var m = h.Manager;
        var home = p.Pages.LocalPosition;

        m.scrollMenu(2);
        Assert.Equal(2, LitIndicator(p));
        // The indicator has already changed with the call itself; the input blocker is checked
        // only from the step after it.
        h.Steps(1);
        var switchedWhileAway = false;
        var maxSlide = 0f;
        // Idle and resting alone are not enough to wait for, so the new player number is required
        // too. The callback checks during the wait that the blocker stays up.
        Assert.True(h.RunUntil(() => m.changeState == MenuManager.PageIdle && m.slideMenuState == MenuManager.SlideResting && m.currentPlayer == 2, 5f, () =>
        {
            Assert.True(p.ButtonLock.ActiveSelf);
            maxSlide = Math.Max(maxSlide, p.Pages.LocalPosition.X - home.X);
            // Stays true once page 2 has been seen while figure 0 was off the focus point, so the
            // final resting state cannot hide when the switch happened.
            if (ShownPage(p) == 2 && !switchedWhileAway) switchedWhileAway = p.Figures[0].Position != p.FocusPoint!.Position;
        }));
        h.Steps(1);

        Assert.True(switchedWhileAway, "the pages switched while the leaving figure still stood on the focus point");
        // The container ends where it began, so only the largest offset on the way proves that it
        // slid out at all.
        Assert.True(maxSlide > 1000f, $"the container slid only {maxSlide} px");
        Assert.False(p.ButtonLock.ActiveSelf);
        Assert.Equal(home, p.Pages.LocalPosition);
        Assert.Equal(p.FocusPoint!.Position, p.Figures[2].Position);
        Assert.Equal(p.StartPoint!.Position, p.Figures[0].Position);
        Assert.Equal((2, 2, 2), (ShownPage(p), m.RogueID, m.currentPlayer));
    }

    /// <summary>
    /// Character 2 is active, yet the shop opens on page 0. After 20 steps the container has moved
    /// right but still shows the old page; the new one appears later in the slide.
    /// </summary>
    [Fact]
    public void The_shop_variant_starts_on_page_zero_and_switches_pages_behind_the_slide()
    {
        using var h = new MenuHost(SceneNames.PowerUp, () => crossSceneData.CD_activePlayerIdentifier = 2);
        Assert.True(h.RunUntil(() => !h.Manager.global_initFlag, 1f));
        var p = MenuHost.Parts!;
        var m = h.Manager;
        Assert.Equal((0, 0, 0), (ShownPage(p), LitIndicator(p), m.currentPlayer));
        var home = p.Pages.LocalPosition;

        m.scrollMenu(1);
        h.Steps(20);
        Assert.Equal(0, ShownPage(p));
        Assert.True(p.Pages.LocalPosition.X > home.X);
        Assert.True(h.RunUntil(() => m.changeState == MenuManager.PageIdle && m.slideMenuState == MenuManager.SlideResting, 3f));

        Assert.Equal((1, 1, 1), (ShownPage(p), LitIndicator(p), m.currentPlayer));
        Assert.Equal(home, p.Pages.LocalPosition);
    }

    /// <summary>
    /// Here the page and indicator change within the call, and only the slide takes time.
    /// </summary>
    [Fact]
    public void An_immediate_switch_shows_the_page_at_once_and_leaves_the_container_slid_out()
    {
        using var h = new MenuHost(SceneNames.PowerUp);
        Assert.True(h.RunUntil(() => !h.Manager.global_initFlag, 1f));
        var p = MenuHost.Parts!;
        var home = p.Pages.LocalPosition;

        h.Manager.scrollPowerUpMenu(2);
        Assert.Equal((2, 2), (ShownPage(p), LitIndicator(p)));
        Assert.True(h.RunUntil(() => h.Manager.slideMenuState == MenuManager.SlideResting, 2f));
        h.Steps(5);

        // The container does not return home: its X stays at the screen width while Y and Z are
        // unchanged, even five steps after the slide came to rest.
        Assert.Equal(home with { X = Screen.Width }, p.Pages.LocalPosition);
        Assert.False(p.ButtonLock.ActiveSelf);
    }

    /// <summary>
    /// Runs once with two page figures and once with none, because MenuFigures may be null. Page 2
    /// has an indicator but no figure, so it covers an index past the end of that array.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exactly_the_indicator_and_the_figure_of_the_current_page_are_shown(bool withPageFigures)
    {
        using var h = AtCarousel(character: 0, withFigures: false);
        var p = MenuHost.Parts!;
        var figures = withPageFigures ? new[] { new Entity("Figure0"), new Entity("Figure1") } : null;
        if (figures != null) foreach (var f in figures) p.Canvas.AddChild(f);
        h.Manager.MenuFigures = figures;

        h.Manager.scrollMenu(1);
        Assert.Equal([false, true, false], p.Indicators.Select(e => e.ActiveSelf));
        if (figures != null) Assert.Equal([false, true], figures.Select(e => e.ActiveSelf));
        // The first change must be finished before the next one is asked for.
        Assert.True(h.RunUntil(() => h.Manager.changeState == MenuManager.PageIdle && h.Manager.currentPlayer == 1, 3f));

        // A page beyond the figures shows none of them.
        h.Manager.scrollMenu(2);
        Assert.Equal([false, false, true], p.Indicators.Select(e => e.ActiveSelf));
        if (figures != null) Assert.All(figures, f => Assert.False(f.ActiveSelf));
    }
}
