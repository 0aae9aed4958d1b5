namespace Skyhop.Game;

/// <summary>Each time its entity is switched off, the tutorial starts over from its first step.</summary>
public sealed class activateTutorial : Behaviour
{
    /// <summary>The entity carrying the <see cref="TutorialController"/>.</summary>
    public Entity? tutorialController;

    protected override void OnDisable() => tutorialController?.Get<TutorialController>()?.setActiveFlag();
}
