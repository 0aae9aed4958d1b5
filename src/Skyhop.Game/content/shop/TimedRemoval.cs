namespace Skyhop.Game.Content;

/// <summary>Removes its entity a fixed time after it first becomes active.</summary>
public sealed class TimedRemoval : Behaviour
{
    public float seconds = 1f;

    protected override void OnStart() => Entity.Remove(seconds);
}
