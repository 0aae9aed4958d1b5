namespace Skyhop.Game.Content;

/// <summary>
/// The controls page of the settings: what the mouse does, then a grid of every action with its three key slots and
/// three gamepad slots (each one a button that waits for a new key), the line that asks for a key or says why one
/// was refused, and a way back to the defaults.
/// </summary>
public static class ControlsPage
{
    private static readonly Color CellColor = new(0.03f, 0.04f, 0.1f, 0.65f);
    private const float CellWidth = 168f, CellHeight = 50f, RowStep = 57f;
    private const float ActionX = -770f, FirstKeyX = -225f, FirstPadX = 355f, ColumnStep = 180f;
    private const float HeaderY = 236f, FirstRowY = 178f;

    public static Entity Build(Entity pages)
    {
        var page = pages.AddChild("ControlsPage");
        MenuSceneKit.Text(page, "Mouse", new Vector2(0, 282), 30, "CONTROLS_MOUSE", color: Palette.Caption, fitWidth: 1500);
        MenuSceneKit.Text(page, "ActionHeader", new Vector2(ActionX, HeaderY), 32, "CONTROLS_ACTION", TextAlign.Left, Palette.Caption, fitWidth: 400);
        MenuSceneKit.Text(page, "KeysHeader", new Vector2(FirstKeyX + ColumnStep, HeaderY), 32, "CONTROLS_KEYS", color: Palette.Caption, fitWidth: 500);
        Ui.Image(page, "PadIcon", new Vector2(FirstPadX + ColumnStep - 130f, HeaderY), new Vector2(54, 54), Color.White, MenuArt.Gamepad());
        MenuSceneKit.Text(page, "PadHeader", new Vector2(FirstPadX + ColumnStep + 20f, HeaderY), 32, "CONTROLS_PAD", color: Palette.Caption, fitWidth: 300);

        var grid = page.Add(new BindingGrid());
        for (var r = 0; r < Bindings.Actions.Length; r++)
        {
            var action = Bindings.Actions[r];
            var y = FirstRowY - r * RowStep;
            var row = page.AddChild("Binding_" + action, new Vector3(0, y, 0));
            Ui.Image(row, "Back", Vector2.Zero, new Vector2(SettingsRows.RowWidth + 160f, RowStep - 6f), SettingsRows.RowColor, null, 20);
            var caption = row.AddChild("Caption", new Vector3(ActionX, 0, 0));
            MenuSceneKit.LabelTexts(caption, Vector2.Zero, 32, TextAlign.Left, fitWidth: 420);
            caption.Add(new LocalizedText { entry = "ACTION_" + action });
            for (var slot = 0; slot < Bindings.Slots; slot++)
            {
                grid.cells.Add(Cell(row, action, slot, pad: false, FirstKeyX + slot * ColumnStep));
                grid.cells.Add(Cell(row, action, slot, pad: true, FirstPadX + slot * ColumnStep));
            }
        }
        MenuSceneKit.Text(page, "Stick", new Vector2(-200, -232), 30, "CONTROLS_STICK", color: Palette.Caption, fitWidth: 1100);
        var message = page.AddChild("Message", new Vector3(-200, -290, 0));
        MenuSceneKit.LabelTexts(message, Vector2.Zero, 32, color: Palette.Gold, fitWidth: 1100);
        grid.message = message;
        MenuSceneKit.Button(page, "Defaults", new Vector2(620, -262), new Vector2(300, 84), Color.FromHex("#4a7bff"), "CONTROLS_DEFAULTS", grid.ResetToDefaults, captionSize: 34);
        return page;
    }

    private static BindingCell Cell(Entity row, PlayAction action, int slot, bool pad, float x)
    {
        var cell = Ui.Image(row, (pad ? "Pad_" : "Key_") + slot, new Vector2(x, 0), new Vector2(CellWidth, CellHeight), CellColor, null, 14);
        var caption = cell.AddChild("Caption");
        MenuSceneKit.LabelTexts(caption, Vector2.Zero, 30, fitWidth: CellWidth - 16f);
        var button = cell.Add(new Button());
        return new BindingCell(action, slot, pad, button, caption);
    }
}
