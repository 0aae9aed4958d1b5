namespace Skyhop.Game;

/// <summary>Sits beside the level controller and, under the development switch, shows the ability controls unlocked.</summary>
public sealed class DevAbilityUnlocks : Behaviour
{
    public Entity? shieldControl, specialControl;

    // Runs after the controller's own creation, which has just shown the profile's lock state.
    protected override void OnAwake() => Entity.Get<GameManager>()?.ApplyDevUnlocks(shieldControl, specialControl);
}
