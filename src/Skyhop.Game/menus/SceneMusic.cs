namespace Skyhop.Game;

/// <summary>
/// Plays the scene's theme as looping music, from the first frame the theme is ready (it may still be being
/// synthesised when the scene starts). The same theme carries on across scenes; how loud it is heard follows
/// the listener volume, so it is silent while sound is off.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public Task<AudioClip>? theme;

    /// <summary>The music's own volume, under the listener volume.</summary>
    public float volume = 0.55f;

    private bool _started;

    protected override void OnStart() => StartWhenReady();

    protected override void OnFrame() => StartWhenReady();

    private void StartWhenReady()
    {
        if (_started || theme is not { IsCompleted: true }) return;
        _started = true;
        // A theme that failed to synthesise leaves the scene silent rather than breaking it.
        Audio.PlayMusic(theme.IsCompletedSuccessfully ? theme.Result : null, volume);
    }
}
