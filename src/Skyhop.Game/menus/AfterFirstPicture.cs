namespace Skyhop.Game;

/// <summary>
/// Runs an action once, in the scene's second frame: in the window the first frame's picture is shown by then. Work
/// begun while the first scene is built (the art warm-up, the themes' synthesis) takes the cores its first picture is
/// made with, on a busy machine for hundreds of milliseconds.
/// </summary>
public sealed class AfterFirstPicture : Behaviour
{
    /// <summary>The scene's frame the action runs in.</summary>
    public const int Frame = 2;

    public Action? then;

    private int _frames;

    protected override void OnFrame()
    {
        if (++_frames == Frame) then?.Invoke();
    }
}
