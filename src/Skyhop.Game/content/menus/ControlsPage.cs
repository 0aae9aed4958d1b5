/*
 * Lays out the key binding table and hands its parts to a BindingGrid. Build makes the page under
 * the given parent, adds the grid component, then walks Bindings.Actions, making one row per
 * action and storing each slot's BindingCell in grid.cells. The message entity and the defaults
 * button are connected to the same grid, so the grid must exist before the rows, and no click
 * handling is attached to the cells here.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The controls page of the settings: what the mouse does, then a grid of every action with its three key slots and
/// three gamepad slots (each one a button that waits for a new key), the line that asks for a key or says why one
/// was refused, and a way back to the defaults.
/// </summary>
public static class ControlsPage
{
    private static readonly Color CellColor = new(0.03f, 0.04f, 0.1f, 0.65f);
    private const float CellWidth = 160f, CellHeight = 50f, RowStep = 57f;
    /// <summary>
    /// Slot centres are the first X plus slot * ColumnStep: keys at -250, -78 and 94, pads at 300,
    /// 472 and 644. With cells 160 wide, a step of 172 leaves 12 between neighbours.
    /// </summary>
    private const float ActionX = -750f, FirstKeyX = -250f, FirstPadX = 300f, ColumnStep = 172f;
    private const float HeaderY = 236f, FirstRowY = 178f;

    public static Entity Build(Entity pages)
    {
        var page = pages.AddChild("ControlsPage");
        MenuSceneKit.Text(page, "ActionHeader", new Vector2(ActionX, HeaderY), 32, "CONTROLS_ACTION", TextAlign.Left, Palette.Caption, fitWidth: 440);
        // One step past the first column is the middle of three, so this heading is centred only
        // while there are three slots.
        MenuSceneKit.Text(page, "KeysHeader", new Vector2(FirstKeyX + ColumnStep, HeaderY), 32, "CONTROLS_KEYS", color: Palette.Caption, fitWidth: 500);
        Ui.Image(page, "PadIcon", new Vector2(FirstPadX + ColumnStep - 130f, HeaderY), new Vector2(54, 54), Color.White, MenuArt.Gamepad());
        MenuSceneKit.Text(page, "PadHeader", new Vector2(FirstPadX + ColumnStep + 20f, HeaderY), 32, "CONTROLS_PAD", color: Palette.Caption, fitWidth: 300);

        var grid = page.Add(new BindingGrid());
        for (var r = 0; r < Bindings.Actions.Length; r++)
        {
            var action = Bindings.Actions[r];
            // Rows go down from 178: row 6 lies at -164, and row 7 would land at -221, on top of
            // the mouse line at -218.
            var y = FirstRowY - r * RowStep;
            var row = page.AddChild("Binding_" + action, new Vector3(0, y, 0));
            Ui.Image(row, "Back", new Vector2(-10f, 0), new Vector2(SettingsRows.RowWidth + 100f, RowStep - 6f), SettingsRows.RowColor, null, 20);
            var caption = row.AddChild("Caption", new Vector3(ActionX, 0, 0));
            MenuSceneKit.LabelTexts(caption, Vector2.Zero, 32, TextAlign.Left, fitWidth: 400);
            caption.Add(new LocalizedText { entry = "ACTION_" + action });
            for (var slot = 0; slot < Bindings.Slots; slot++)
            {
                // Key and pad cells alternate, so a cell's index is (r * Slots + slot) * 2, plus 1
                // for a pad.
                grid.cells.Add(Cell(row, action, slot, pad: false, FirstKeyX + slot * ColumnStep));
                grid.cells.Add(Cell(row, action, slot, pad: true, FirstPadX + slot * ColumnStep));
            }
        }
        MenuSceneKit.Text(page, "Mouse", new Vector2(-170, -218), 28, "CONTROLS_MOUSE", color: Palette.Caption, fitWidth: 1180);
        MenuSceneKit.Text(page, "Stick", new Vector2(-170, -256), 28, "CONTROLS_STICK", color: Palette.Caption, fitWidth: 1180);
        var message = page.AddChild("Message", new Vector3(-170, -302, 0));
        MenuSceneKit.LabelTexts(message, Vector2.Zero, 32, color: Palette.Gold, fitWidth: 1100);
        grid.message = message;
        MenuSceneKit.Button(page, "Defaults", new Vector2(620, -256), new Vector2(280, 84), Color.FromHex("#4a7bff"), "CONTROLS_DEFAULTS", grid.ResetToDefaults, captionSize: 34);
        return page;
    }

    private static BindingCell Cell(Entity row, PlayAction action, int slot, bool pad, float x)
    {
        var cell = Ui.Image(row, (pad ? "Pad_" : "Key_") + slot, new Vector2(x, 0), new Vector2(CellWidth, CellHeight), CellColor, null, 14);
        var caption = cell.AddChild("Caption");
        // Unlike the action captions, this one gets no LocalizedText; the entity goes into the
        // BindingCell with its text still unset.
        MenuSceneKit.LabelTexts(caption, Vector2.Zero, 30, fitWidth: CellWidth - 16f);
        var button = cell.Add(new Button());
        return new BindingCell(action, slot, pad, button, caption);
    }
}
