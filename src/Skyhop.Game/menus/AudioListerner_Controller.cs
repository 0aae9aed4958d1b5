namespace Skyhop.Game;

/// <summary>Applies the stored sound setting to the listener in scenes without a sound toggle.</summary>
public sealed class AudioListerner_Controller : Behaviour
{
    protected override void OnStart() => Audio.MasterVolume = PreferenceKeys.ReadMusicVolume(Prefs);
}
