namespace Skyhop.Game;

/// <summary>
/// Plays the scene's theme as looping music. The same theme carries on across scenes; how loud it is heard
/// follows the listener volume, so it is silent while sound is off.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public AudioClip? theme;

    /// <summary>The music's own volume, under the listener volume.</summary>
    public float volume = 0.55f;

    protected override void OnStart() => Audio.PlayMusic(theme, volume);
}
