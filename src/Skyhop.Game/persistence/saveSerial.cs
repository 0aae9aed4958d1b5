/*
 * Keeps three developer values in memory, edits them through on-screen buttons and moves them to
 * and from a record file. The panel redraws itself every frame; its save button packs the values
 * into a record and writes the bytes, and its load button reads them back through the same format.
 * A separate script only displays one number from the cloud store and shares no state with the
 * panel.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>The developer panel's record: three values in the same binary form as the save file.</summary>
public sealed class SaveData
{
    /// <summary>
    /// Member order is the contract here: ToBytes and FromValues match values by position, so a
    /// change to this list must be made in both.
    /// </summary>
    public static readonly NrbfClassFormat Format = new(nameof(SaveData),
    [
        new RecordMember("savedInt", RecordMemberType.Int32),
        new RecordMember("savedFloat", RecordMemberType.Single),
        new RecordMember("savedBool", RecordMemberType.Boolean),
    ]);

    public int savedInt;
    public float savedFloat;
    public bool savedBool;

    public byte[] ToBytes() => Format.Write([savedInt, savedFloat, savedBool]);

    /// <summary>
    /// Unboxing needs the exact types in Format's order; a null or another type throws.
    /// </summary>
    public static SaveData FromValues(object?[] values) =>
        new() { savedInt = (int)values[0]!, savedFloat = (float)values[1]!, savedBool = (bool)values[2]! };
}

/// <summary>Developer panel: change three values, save them to "gameData.dat" and load them back.</summary>
public sealed class saveSerial : Behaviour
{
    public int intToSave;
    public float floatToSave;
    public bool boolToSave;

    private ImmediateGui? _gui;

    public string FilePath => Path.Combine(Runtime.DataDirectory, "gameData.dat");

    protected override void OnAwake() => _gui = new ImmediateGui(Scene!);

    protected override void OnFrame()
    {
        // Set in OnAwake, which has to run before the first frame.
        var gui = _gui!;
        gui.Begin();
        var size = new Vector2(360, 70);
        if (gui.Button(new Vector2(-700, 400), size, "Raise Integer")) intToSave++;
        // Rounding error builds up: ten presses from 0 give about 1.0000001, shown as 1.0 but
        // saved unrounded.
        if (gui.Button(new Vector2(-700, 310), size, "Raise Float")) floatToSave += 0.1f;
        if (gui.Button(new Vector2(-700, 220), size, "Change Bool")) boolToSave = !boolToSave;
        // Drawn after the buttons above have changed the values, so a press shows in the same
        // frame.
        gui.Label(new Vector2(-500, 400), "Integer value is " + intToSave.ToString(CultureInfo.InvariantCulture));
        gui.Label(new Vector2(-500, 310), "Float value is " + floatToSave.ToString("F1", CultureInfo.InvariantCulture));
        gui.Label(new Vector2(-500, 220), "Bool value is " + (boolToSave ? "True" : "False"));
        if (gui.Button(new Vector2(-700, 100), size, "Save Your Game")) SaveGame();
        if (gui.Button(new Vector2(-700, 10), size, "Load Your Game")) LoadGame();
        gui.End();
    }

    public void SaveGame()
    {
        var data = new SaveData { savedInt = intToSave, savedFloat = floatToSave, savedBool = boolToSave };
        RecordFile.Write(FilePath, data.ToBytes(), Log);
    }

    /// <summary>Does nothing when the file is missing or not a valid record.</summary>
    public void LoadGame()
    {
        // Leaves before any assignment, so a failed load keeps the panel's current values.
        if (RecordFile.TryRead(FilePath, SaveData.Format, Log, out var values) != RecordFileResult.Loaded) return;
        var data = SaveData.FromValues(values);
        intToSave = data.savedInt;
        floatToSave = data.savedFloat;
        boolToSave = data.savedBool;
    }
}

/// <summary>Shows the cloud store's double for "PLAYERHEALTHLVL_Shadow" in its text when it first becomes active.</summary>
public sealed class CloudDataTestScript : Behaviour
{
    public const string Key = "PLAYERHEALTHLVL_Shadow";

    protected override void OnStart()
    {
        var text = GetComponent<TextLabel>() ?? Entity.GetInChildren<TextLabel>();
        if (text == null) return;
        var saving = ZT_CloudSaving.CloudSavingInstance;
        // Both branches read the store's double; going straight to the store covers a scene with
        // no saving component.
        var value = Singleton.IsAbsent(saving) ? CloudStores.For(Runtime).GetDouble(Key) : saving.GetCloudDataDouble(Key);
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
