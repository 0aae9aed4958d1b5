/*
 * Builds a level with the interface size set in the preferences and checks that the controls are
 * scaled, lie on the screen and still react to a click.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class InterfaceScaleTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_level_controls_grow_with_the_interface_size_stay_on_screen_and_stay_clickable(int percent)
    {
        // The preference is set through the fixture, so it is there when the level builds its
        // interface.
        using var level = new LevelFixture(prefs: p => p.SetInt(PreferenceKeys.InterfaceScale, percent));
        level.SkipBoosterPanel();
        level.Frames(2);
        var pause = level.Host.Find("PauseButton")!;
        Assert.Equal(percent / 100f, pause.LossyScale.X, 3);
        foreach (var name in new[] { "PauseButton", "ShieldMain", "SpecialWeaponMain", "Vitals" })
        {
            var at = HeadlessHost.ScreenPointOf(level.Host.Find(name)!);
            Assert.InRange(at.X, 0f, Skyhop.Engine.Screen.Width);
            Assert.InRange(at.Y, 0f, Skyhop.Engine.Screen.Height);
        }
        // The click must hit the button at its scaled size; reaching Paused proves that it did.
        level.Host.Click(pause);
        Assert.Equal(GameManager.Paused, level.Manager.gameState);
        // The result and pause panel grows too, as far as it fits.
        Assert.InRange(level.Host.Find("gameOverPanel")!.LossyScale.X, 1f, Math.Min(percent / 100f, 1080f / 840f) + 1e-4f);
    }
}
