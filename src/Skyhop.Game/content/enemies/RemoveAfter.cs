namespace Skyhop.Game.Content;

/// <summary>Removes its entity a fixed time after it appears (a coin formation once its coins are long gone).</summary>
public sealed class RemoveAfter : Behaviour
{
    public float seconds = 12f;

    protected override void OnStart() => Entity.Remove(seconds);
}
