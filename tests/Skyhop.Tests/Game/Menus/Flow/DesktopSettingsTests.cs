/*
 * Exercises the settings panel with keys, mouse and gamepad, and checks that every choice reaches
 * both the stored preferences and the running game. Most tests open a MenuHost on one page of the
 * panel, act on named controls and then read preferences, audio, time or bindings back. The last
 * two start a bare HeadlessHost on a temporary directory instead, because they test what happens
 * with stored values and the language at startup. Controls that watch outside state, such as the
 * window's store or a connected gamepad, need a step before they show it.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Flow;

public class DesktopSettingsTests
{
    /// <summary>
    /// Page 0 is the one shown when the panel opens, so a tab is clicked only for the others.
    /// </summary>
    private static MenuHost OpenSettings(int page = 0)
    {
        var h = new MenuHost();
        h.Click("SettingsButton");
        if (page > 0) h.Click("Tab_" + page);
        return h;
    }

    /// <summary>
    /// Puts the keyboard focus straight on a control, so a test does not depend on the tab order.
    /// </summary>
    private static void Focus(MenuHost h, string name) => h.Runtime.Interface.Focus.Set(h.Named(name).Get<Button>());

    /// <summary>
    /// Each Left takes ten percent off, so two bring music from 100 to 80, stored as a whole
    /// percentage and applied as 0.8. Effects must stay at 1 meanwhile.
    /// </summary>
    [Fact]
    public void The_volume_sliders_step_with_the_keys_follow_the_mouse_and_act_on_music_and_effects_apart()
    {
        using var h = OpenSettings();
        Focus(h, "MusicSlider");
        h.Host.TapKey(Key.Left);
        h.Host.TapKey(Key.Left);
        Assert.Equal((80, 0.8f, 1f), (h.Runtime.Prefs.GetInt(PreferenceKeys.MusicLevel), h.Runtime.Audio.MusicLevel, h.Runtime.Audio.EffectsLevel));
        Assert.Equal("80 %", MenuHost.LabelText(h.Named("MusicRow").FindChild("Value")!));

        // A press a quarter of the way along the effects track.
        var track = h.Named("EffectsSlider");
        var slider = track.Get<SettingSlider>()!;
        var centre = HeadlessHost.ScreenPointOf(track);
        // The track's centre stands for 50 percent, so a quarter of the width to its left is 25.
        // Press and release get a step each, so the slider sees the button down.
        h.Host.PressAtScreen(centre - new Vector2(slider.trackWidth / 4f, 0));
        h.Steps(1);
        h.Host.ReleaseAtScreen(centre - new Vector2(slider.trackWidth / 4f, 0));
        h.Steps(1);
        Assert.Equal(25, h.Runtime.Prefs.GetInt(PreferenceKeys.EffectsLevel));
        Assert.Equal(0.25f, h.Runtime.Audio.EffectsLevel);
        Assert.Equal(0.8f, h.Runtime.Audio.MusicLevel);
        Assert.Equal(0.5f, h.Runtime.Audio.MasterVolume); // the written sound setting is left as it is
    }

    /// <summary>
    /// While the name is being edited, Down and Escape belong to the field: Down must not move the
    /// focus, and Escape ends only the typing. Afterwards the same keys steer the menu again.
    /// </summary>
    [Fact]
    public void The_name_row_is_reached_by_keys_and_while_a_name_is_typed_the_keys_are_the_fields()
    {
        using var h = OpenSettings();
        var focus = h.Runtime.Interface.Focus;
        var field = h.Named("PlayerNameToggle").Get<Button>()!;
        // Tabs until the name field has the focus; 20 presses is the limit, so an unreachable
        // field fails the next assertion instead of looping forever.
        for (var i = 0; i < 20 && focus.Current != field; i++) h.Host.TapKey(Key.Tab);
        Assert.Same(field, focus.Current);

        h.Host.TapKey(Key.Enter);
        var editor = h.Named("PlayerNameToggle").Get<PlayerNameField>()!;
        Assert.True(editor.editing);
        // Clears whatever name was there, since the typed text is added to the existing one.
        for (var i = 0; i < 40; i++) h.Host.TapKey(Key.Backspace);
        h.Host.TypeText("Ada L");
        h.Host.TapKey(Key.Down);
        h.Host.TapKey(Key.Escape);
        h.Steps(2);
        Assert.False(editor.editing);
        Assert.Equal("Ada L", PlayerName.Current(h.Runtime.Prefs));
        Assert.Same(field, focus.Current);
        Assert.True(h.Named("SettingsPanel").ActiveSelf, "the Escape that ended the typing also closed the panel");

        // Done typing, the keys are the menu's again.
        h.Host.TapKey(Key.Up);
        Assert.NotSame(field, focus.Current);
        h.Host.TapKey(Key.Escape);
        Assert.False(h.Named("SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void Display_switches_store_at_once_and_ask_the_window_to_apply_them()
    {
        using var h = OpenSettings(page: 1);
        var applied = 0;
        // Counts the requests to the window; two clicks must give two, one per switch.
        h.Runtime.Platform.DisplaySettingsChanged += () => applied++;
        h.Click("FullscreenToggle");
        h.Click("VsyncToggle");
        Assert.Equal((1, 0, 2), (h.Runtime.Prefs.GetInt(PreferenceKeys.Fullscreen), h.Runtime.Prefs.GetInt(PreferenceKeys.Vsync), applied));
        Assert.Equal((1, 0), (ToggleMarkers.Shown(h.Named("FullscreenToggle")), ToggleMarkers.Shown(h.Named("VsyncToggle"))));

        // F11 in the window stores the other way; the switch follows the store.
        h.Runtime.Prefs.SetInt(PreferenceKeys.Fullscreen, 0);
        h.Steps(1);
        Assert.Equal(0, ToggleMarkers.Shown(h.Named("FullscreenToggle")));
    }

    /// <summary>
    /// Two steps right from 100 reach 70, and Enter chooses it. The speed goes into SpeedMultiplier
    /// as 0.7 while TimeScale stays 1, so slowing the game does not disturb code that sets the time
    /// scale.
    /// </summary>
    [Fact]
    public void Game_speed_is_chosen_by_keys_applied_under_the_time_scale_and_marked_as_an_assist()
    {
        using var h = OpenSettings(page: 2);
        Assert.False(Assists.AnyOn(h.Runtime.Prefs));
        Focus(h, "GameSpeed_100");
        h.Host.TapKey(Key.Right);
        h.Host.TapKey(Key.Right);
        h.Host.TapKey(Key.Enter);
        Assert.Equal(70, h.Runtime.Prefs.GetInt(PreferenceKeys.GameSpeed));
        Assert.Equal(0.7f, h.Runtime.Time.SpeedMultiplier);
        Assert.Equal(1f, h.Runtime.Time.TimeScale);
        Assert.True(h.Named("GameSpeed_70").FindChild("Chosen")!.ActiveSelf);
        Assert.False(h.Named("GameSpeed_100").FindChild("Chosen")!.ActiveSelf);
        Assert.True(Assists.AnyOn(h.Runtime.Prefs));
    }

    /// <summary>
    /// The row follows the connection in both directions, one step after each event.
    /// </summary>
    [Fact]
    public void The_rumble_setting_shows_only_while_a_gamepad_is_connected()
    {
        using var h = OpenSettings();
        var row = h.Named("VibrationRow");
        Assert.False(row.ActiveSelf);
        h.Host.Push(InputEvent.PadConnected());
        h.Steps(1);
        Assert.True(row.ActiveSelf);
        Assert.Equal("Vibration am Controller", MenuHost.LabelText(row.FindChild("Caption")!));
        h.Host.Push(InputEvent.PadDisconnected());
        h.Steps(1);
        Assert.False(row.ActiveSelf);
    }

    /// <summary>
    /// A clicked cell waits for one input. A key that belongs to another action is refused with a
    /// message and leaves the bindings alone, a free one is stored at once, and Escape only ends
    /// the waiting.
    /// </summary>
    [Fact]
    public void A_binding_cell_takes_the_next_key_refuses_one_in_use_and_escape_cancels_without_closing_the_panel()
    {
        using var h = OpenSettings(page: 3);
        var grid = h.Named("ControlsPage").Get<BindingGrid>()!;
        // Slots count from zero, so Key_2 is the third. Fire has two keys by default, which leaves
        // this one empty.
        var fireSlot3 = h.Named("Binding_Fire").FindChild("Key_2")!;
        h.Host.Click(fireSlot3);
        Assert.NotNull(grid.Waiting);
        h.Host.TapKey(Key.Space);
        Assert.Null(grid.Waiting);
        Assert.Equal("Leertaste gehört schon zu „Springen und fliegen“ – nichts geändert.", grid.Message);
        Assert.Equal(new[] { Key.J, Key.LeftControl }, Bindings.Load(h.Runtime.Prefs).KeysOf(PlayAction.Fire));

        h.Host.Click(fireSlot3);
        h.Host.TapKey(Key.K);
        Assert.Equal(new[] { Key.J, Key.LeftControl, Key.K }, Bindings.Load(h.Runtime.Prefs).KeysOf(PlayAction.Fire));
        Assert.Equal("K", MenuHost.LabelText(fireSlot3.FindChild("Caption")!));

        // By keys: Enter on a cell, then Escape: nothing changes and the panel stays.
        Focus(h, "Key_0");
        h.Host.TapKey(Key.Enter);
        Assert.NotNull(grid.Waiting);
        h.Host.TapKey(Key.Escape);
        h.Steps(2);
        Assert.Null(grid.Waiting);
        Assert.True(h.Named("SettingsPanel").ActiveSelf);
        Assert.Equal(new[] { Key.Space, Key.W, Key.Up }, Bindings.Load(h.Runtime.Prefs).KeysOf(PlayAction.Jump));

        var padJump = h.Named("Binding_Jump").FindChild("Pad_0")!;
        h.Host.Click(padJump);
        // The pad is reported as connected before its button goes down, and the waiting pad cell
        // then takes Y as its first button.
        h.Host.Push(InputEvent.PadConnected());
        h.Host.Push(InputEvent.PadDown(PadButton.Y));
        h.Steps(2);
        Assert.Equal(PadButton.Y, Bindings.Load(h.Runtime.Prefs).PadOf(PlayAction.Jump)[0]);

        h.Click("Defaults");
        Assert.Equal(new[] { Key.J, Key.LeftControl }, Bindings.Load(h.Runtime.Prefs).KeysOf(PlayAction.Fire));
    }

    /// <summary>
    /// Writes a raw value to the preference file and expects the reader to return the nearest
    /// allowed one: music 400 becomes 100 and -20 becomes 0, while a game speed of 10 becomes 70.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.MusicLevel, 400, 100)]
    [InlineData(PreferenceKeys.MusicLevel, -20, 0)]
    [InlineData(PreferenceKeys.InterfaceScale, 7, 100)]
    [InlineData(PreferenceKeys.InterfaceScale, 900, 150)]
    [InlineData(PreferenceKeys.GameSpeed, 10, 70)]
    [InlineData(PreferenceKeys.ShakeStrength, 250, 100)]
    public void A_value_out_of_range_in_the_preference_file_is_held_in_range(string key, int stored, int read)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "prefs.json");
        // With two dollar signs only double braces are filled in, so the single ones remain as
        // JSON. The music volume of 7.5 is out of range in every case.
        File.WriteAllText(path, $$"""{ "ints": { "{{key}}": {{stored}} }, "floats": { "AUDIO_MUSIC_VOLUME": 7.5 } }""");
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir.Path, LogToConsole = false }, SkyhopGame.ApplyStoredSettings);
        var prefs = host.Runtime.Prefs;
        var value = key switch
        {
            PreferenceKeys.MusicLevel => PreferenceKeys.ReadMusicLevel(prefs),
            PreferenceKeys.InterfaceScale => PreferenceKeys.ReadInterfaceScale(prefs),
            PreferenceKeys.GameSpeed => PreferenceKeys.ReadGameSpeed(prefs),
            _ => PreferenceKeys.ReadShakeStrength(prefs),
        };
        Assert.Equal(read, value);
        // The startup callback must have applied the limited value as well: 400 is read as 100 and
        // gives a level of 1.
        if (key == PreferenceKeys.MusicLevel) Assert.Equal(read / 100f, host.Runtime.Audio.MusicLevel);
        host.Runtime.Audio.MasterVolume = PreferenceKeys.ReadMusicVolume(prefs);
        Assert.Equal(1f, host.Runtime.Audio.MasterVolume);
    }

    /// <summary>
    /// A language the game lacks, such as fr, and an unknown one (null) both fall back to de.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("en", "en")]
    [InlineData("fr", "de")]
    [InlineData(null, "de")]
    public void The_first_start_follows_the_system_language_when_the_game_has_it_and_stores_it(string? system, string expected)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir.Path, LogToConsole = false }, rt =>
        {
            // The texts are loaded first, then the choice is stored, and only then is the stored
            // locale applied.
            UiTexts.Load(rt.Localization);
            Language_controller.ChooseAtFirstStart(rt, system);
            Language_controller.RestoreStored(rt);
        });
        Assert.Equal((expected, expected), (host.Runtime.Prefs.GetString(PreferenceKeys.Language), host.Runtime.Localization.CurrentLocale));

        // Later starts keep the stored choice, whatever the system says then.
        Language_controller.ChooseAtFirstStart(host.Runtime, expected == "en" ? "de" : "en");
        Assert.Equal(expected, host.Runtime.Prefs.GetString(PreferenceKeys.Language));
    }
}
