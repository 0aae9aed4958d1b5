/*
 * Checks the rules by which Bindings gives keys and pad buttons to actions. BindKey and BindPad
 * return null when the binding is made and a BindingRefusal naming the owner when it is not. The
 * tests start from the defaults, or from a preference file when they look at saving and loading,
 * and read the result through KeysOf and PadOf.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.State;

public class BindingsTests
{
    [Fact]
    public void A_key_another_action_has_is_refused_and_nothing_changes()
    {
        var b = Bindings.Defaults();
        Assert.Equal(new BindingRefusal(PlayAction.Fire), b.BindKey(PlayAction.Jump, 0, Key.J));
        Assert.Equal(new BindingRefusal(PlayAction.Jump), b.BindKey(PlayAction.Shield, 0, Key.Space));
        Assert.Equal(new BindingRefusal(PlayAction.Fire), b.BindPad(PlayAction.Special, 0, PadButton.RightTrigger));
        Assert.Equal(new[] { Key.Space, Key.W, Key.Up }, b.KeysOf(PlayAction.Jump));
        Assert.Equal(new[] { Key.LeftShift }, b.KeysOf(PlayAction.Shield));
    }

    /// <summary>
    /// The last column is the action that owns the key and so causes the refusal; null means that
    /// the key is accepted.
    /// </summary>
    [Theory]
    [InlineData(PlayAction.AimDown, Key.Space, null)]          // aim keys act only while a shot is held
    [InlineData(PlayAction.AimUp, Key.Down, PlayAction.AimDown)]
    [InlineData(PlayAction.AimUp, Key.J, PlayAction.Fire)]       // but never on the fire keys
    [InlineData(PlayAction.Fire, Key.Down, PlayAction.AimDown)]
    public void Aim_keys_may_share_a_key_with_jump_or_pause_but_not_with_fire_or_each_other(PlayAction action, Key key, PlayAction? owner)
    {
        var b = Bindings.Defaults();
        Assert.Equal(owner, b.BindKey(action, 0, key)?.Owner);
    }

    [Fact]
    public void Bindings_survive_a_restart_and_a_hand_edited_file_cannot_bind_one_key_twice()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "prefs.json");
        // The log is closed at the end of this block, so the second block can open the same path
        // again, as a restarted program would.
        using (var log = new Log(Path.Combine(dir.Path, "log.txt"), false))
        {
            var prefs = new PreferenceStore(path, log);
            var b = Bindings.Load(prefs);
            // Special has only E in slot 0, so slot 1 adds Q beside it.
            Assert.Null(b.BindKey(PlayAction.Special, 1, Key.Q));
            Assert.Null(b.BindPad(PlayAction.Shield, 0, PadButton.X));
            b.Save(prefs);
        }
        using (var log = new Log(Path.Combine(dir.Path, "log.txt"), false))
        {
            var prefs = new PreferenceStore(path, log);
            var b = Bindings.Load(prefs);
            Assert.Equal(new[] { Key.E, Key.Q }, b.KeysOf(PlayAction.Special));
            Assert.Equal(new[] { PadButton.X }, b.PadOf(PlayAction.Shield));

            // Only P is left: the second P is a repeat, and 999 must go too, although
            // Enum.TryParse would accept a bare number.
            prefs.SetString(PreferenceKeys.KeyBinding(PlayAction.Pause), "Space Nonsense P P 999");
            var edited = Bindings.Load(prefs);
            Assert.Equal(new[] { Key.P }, edited.KeysOf(PlayAction.Pause)); // Space stays with jump; unknown names go
        }
    }

    [Fact]
    public void A_key_moved_within_its_action_and_a_cleared_slot_close_up()
    {
        var b = Bindings.Defaults();
        // Up stood last in Space, W, Up. Binding it to slot 0 replaces Space and removes the old
        // place, leaving Up, W.
        Assert.Null(b.BindKey(PlayAction.Jump, 0, Key.Up));
        Assert.Equal(new[] { Key.Up, Key.W }, b.KeysOf(PlayAction.Jump));
        b.ClearKey(PlayAction.Jump, 0);
        Assert.Equal(new[] { Key.W }, b.KeysOf(PlayAction.Jump));
        // A slot beyond the end is ignored.
        b.ClearKey(PlayAction.Jump, 5);
        Assert.Equal(new[] { Key.W }, b.KeysOf(PlayAction.Jump));
    }
}
