/*
 * Keeps the stored music volume, the listener's master volume and the toggle's markers in step:
 * start applies the preference, and each click re-reads it, flips it and writes it back.
 */
namespace Skyhop.Game;

/// <summary>The sound toggle: on at half volume or off. Marker 1 means sound on, marker 0 sound off.</summary>
public sealed class Music_controller : Behaviour
{
    public const float On = 0.5f;

    public Entity? ToggleButton;

    protected override void OnStart()
    {
        ToggleMarkers.HideBoth(ToggleButton);
        var volume = PreferenceKeys.ReadMusicVolume(Prefs);
        Audio.MasterVolume = volume;
        ToggleMarkers.Show(ToggleButton, volume == On ? 1 : 0);
    }

    public void onClickToggleVolume()
    {
        // Show only activates one marker, so the other must be hidden first.
        ToggleMarkers.HideBoth(ToggleButton);
        var volume = PreferenceKeys.ReadMusicVolume(Prefs);
        // 0.5 is exact in a float; any other stored value counts as off, so a click turns sound
        // on.
        if (volume == On)
        {
            ToggleMarkers.Show(ToggleButton, 0);
            volume = 0f;
        }
        else
        {
            ToggleMarkers.Show(ToggleButton, 1);
            volume = On;
        }
        Prefs.SetFloat(PreferenceKeys.MusicVolume, volume);
        Audio.MasterVolume = volume;
    }
}
