namespace Skyhop.Game;

/// <summary>Shows its <see cref="target"/> only while a gamepad is connected (the rumble setting means nothing without one).</summary>
public sealed class ShowWithPad : Behaviour
{
    public Entity? target;

    protected override void OnFrame()
    {
        if (target != null && target.ActiveSelf != Input.PadConnected) target.SetActive(Input.PadConnected);
    }
}
