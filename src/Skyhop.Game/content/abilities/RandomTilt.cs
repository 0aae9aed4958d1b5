namespace Skyhop.Game.Content;

/// <summary>Turns the picture to a random angle each time it is switched on, so no two copies look alike.</summary>
public sealed class RandomTilt : Behaviour
{
    public float range = 70f;

    protected override void OnEnable() => Entity.LocalEulerAngles = new Vector3(0, 0, Random.Range(-range, range));
}
