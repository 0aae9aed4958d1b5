namespace Skyhop.Game;

/// <summary>
/// Teaches the death layer: once, in the stretch of play after the coins and multiplier panel, it raises the layer
/// and shows its card while the warnings run and the layer rises. Nothing can hurt the hero in the tutorial.
/// </summary>
public sealed class TutorialDeathLayer : Behaviour
{
    public TutorialController? controller;
    public scheduleDeathLayer? deathLayer;
    public Entity? card;
    public bool raised;

    protected override void OnFrame()
    {
        if (controller == null || deathLayer == null) return;
        var now = controller.tutState == TutorialController.ClosePanel4;
        if (now && !raised && deathLayer.Entity.ActiveInHierarchy)
        {
            raised = true;
            deathLayer.enableDeathLayer();
        }
        var show = now && deathLayer.interlocking;
        if (card != null && card.ActiveSelf != show) card.SetActive(show);
    }
}
