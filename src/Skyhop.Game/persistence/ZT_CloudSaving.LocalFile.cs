namespace Skyhop.Game;

// The local save file: one SerialData record per user in the data folder.
public sealed partial class ZT_CloudSaving
{
    /// <summary>data folder / user + "_gameData.dat"; the user id is encoded so it cannot leave the folder.</summary>
    public string SaveFilePath => Path.Combine(Runtime.DataDirectory, DataDirectory.SafeFileName(user) + "_gameData.dat");

    public string UserSpecificFilePath(string userId) =>
        Path.Combine(Runtime.DataDirectory, DataDirectory.SafeFileName(userId) + "_gameData_userSpecific.dat");

    /// <summary>Why the last save of the profile failed (the menu shows it), or null when it succeeded.</summary>
    public WriteFailure? LastSaveFailure { get; private set; }

    private void createLocalStorage()
    {
        var path = SaveFilePath;
        if (!File.Exists(path)) RecordFile.Write(path, new SerialData().ToBytes(), Log);
    }

    /// <summary>Writes the profile into the save file, its counter one above both counters.</summary>
    public void SaveLocalGameData()
    {
        var path = SaveFilePath;
        // Normally made at start; if it went missing since, the save makes it again rather than losing the profile.
        if (!File.Exists(path)) Log.Line($"Save file {path} is missing; writing a new one");
        var data = SerialData.FromState();
        var counter = Math.Max(crossSceneData.CD_LocalSavingCounter, crossSceneData.CD_CloudSavingCounter) + 1;
        data.SD_LocalSavingCounter = counter;
        // The counter moves only when the file really holds the new state; a failure is tried again by the next save.
        LastSaveFailure = RecordFile.Write(path, data.ToBytes(), Log);
        if (LastSaveFailure == null) crossSceneData.CD_LocalSavingCounter = counter;
    }

    private void LoadLocalGameDataGame()
    {
        var data = ReadSaveFile();
        data?.CopyToState();
    }

    private void LoadLocalSavingCounter()
    {
        var data = ReadSaveFile();
        if (data != null) crossSceneData.CD_LocalSavingCounter = data.SD_LocalSavingCounter;
    }

    private void createLocalStorage_userSpecific(string currUser)
    {
        var path = UserSpecificFilePath(currUser);
        if (!File.Exists(path)) RecordFile.Write(path, new SerialData().ToBytes(), Log);
    }

    // The whole record or nothing: a file that is not exactly ours is set aside and the state stays as it is.
    private SerialData? ReadSaveFile()
    {
        var result = RecordFile.TryRead(SaveFilePath, SerialData.Format, Log, out var values);
        return result == RecordFileResult.Loaded ? new SerialData(values) : null;
    }
}
