namespace Skyhop.Game;

/// <summary>
/// A small notice in the main menu while the profile's last save failed ("Could not save: …", with the reason
/// in the current language). Every save tries again; the notice goes once one succeeds.
/// </summary>
public sealed class SaveFailedNotice : Behaviour
{
    public const string TextEntry = "MENU_SAVE_FAILED";

    /// <summary>The panel shown while a save fails, and its text.</summary>
    public Entity? panel;
    public LocalizedText? text;

    private WriteFailure? _shown;

    /// <summary>The reason's text entry: "MENU_SAVE_FAILED_DISK_FULL", "…_NOT_WRITABLE" or "…_OTHER".</summary>
    public static string ReasonEntry(WriteFailure failure) => failure switch
    {
        WriteFailure.DiskFull => TextEntry + "_DISK_FULL",
        WriteFailure.NotWritable => TextEntry + "_NOT_WRITABLE",
        _ => TextEntry + "_OTHER",
    };

    /// <summary>Fills the reason into the notice's text.</summary>
    public string Format(string template) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, template, Localization.Get(Content.UiTexts.Table, ReasonEntry(_shown ?? WriteFailure.Other)));

    protected override void OnStart() => Show(Failure());

    protected override void OnFrame()
    {
        var failure = Failure();
        if (failure != _shown) Show(failure);
    }

    private static WriteFailure? Failure() =>
        Singleton.IsAbsent(ZT_CloudSaving.CloudSavingInstance) ? null : ZT_CloudSaving.CloudSavingInstance.LastSaveFailure;

    private void Show(WriteFailure? failure)
    {
        _shown = failure;
        panel?.SetActive(failure != null);
        if (failure != null) text?.Refresh();
    }
}
