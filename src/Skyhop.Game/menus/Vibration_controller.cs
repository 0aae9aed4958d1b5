/*
 * Reads the vibration preference at start and on each click, shows the matching marker and copies
 * the value to the shared static field; a click also flips and stores it.
 */
namespace Skyhop.Game;

/// <summary>The vibration toggle. Marker 1 means on, marker 0 off; the setting is mirrored into <c>CD_VibrationActive</c>.</summary>
public sealed class Vibration_controller : Behaviour
{
    public Entity? ToggleButton;

    protected override void OnStart()
    {
        ToggleMarkers.HideBoth(ToggleButton);
        var vibration = PreferenceKeys.ReadVibration(Prefs);
        crossSceneData.CD_VibrationActive = vibration;
        ToggleMarkers.Show(ToggleButton, vibration == 1 ? 1 : 0);
    }

    public void onClickToggleVibration()
    {
        ToggleMarkers.HideBoth(ToggleButton);
        var vibration = PreferenceKeys.ReadVibration(Prefs);
        // Only 1 counts as on: a stored 0 becomes 1, and 1 becomes 0.
        if (vibration == 1)
        {
            ToggleMarkers.Show(ToggleButton, 0);
            vibration = 0;
        }
        else
        {
            ToggleMarkers.Show(ToggleButton, 1);
            vibration = 1;
        }
        Prefs.SetInt(PreferenceKeys.Vibration, vibration);
        // Updated along with the preference, since OnStart's copy would otherwise keep the value
        // from before the click.
        crossSceneData.CD_VibrationActive = vibration;
    }
}
