/*
 * Checks the note that reports a saved or failed screenshot, from the platform's report through
 * the label text to its hiding.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Services;

public class ScreenshotNoteTests
{
    [Fact]
    public void The_screenshot_key_brings_up_a_note_with_the_path_that_goes_after_a_few_seconds_and_survives_scene_loads()
    {
        using var host = new EngineHost(("A", _ => { }), ("B", _ => { }));
        UiTexts.Load(host.Runtime.Localization);
        host.Runtime.Localization.CurrentLocale = "en";
        var note = ServicesContent.CreateScreenshotNote(host.Runtime);
        host.Frames(2);
        Assert.False(note.panel!.ActiveSelf);

        host.Runtime.Platform.ReportScreenshot("/home/ada/Pictures/Skyhop/Skyhop-20250310.png");
        host.Frames(1);
        Assert.True(note.panel.ActiveInHierarchy);
        Assert.Equal("Screenshot saved: /home/ada/Pictures/Skyhop/Skyhop-20250310.png", Label.Get(note.label));

        host.Runtime.Scenes.Load("B");
        host.Frames(2);
        // The note must outlive the scene it was created in, since a load may fall within its
        // display time.
        Assert.True(note.IsAlive && note.panel.ActiveInHierarchy);
        // Two frames have already passed since the load, so a full display time from here runs
        // past the end.
        host.Host.Seconds(ScreenshotNote.Seconds);
        Assert.False(note.panel.ActiveSelf);

        // A null path reports a failed save.
        host.Runtime.Platform.ReportScreenshot(null);
        host.Frames(1);
        Assert.Equal("The screenshot could not be saved.", Label.Get(note.label));
    }
}
