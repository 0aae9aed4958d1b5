using System.Collections;

namespace Skyhop.Game;

/// <summary>Switches the finish beam on after a delay, and clears itself and the skill explosions once it has shone.</summary>
public sealed class activateBeamController : Behaviour
{
    /// <summary>Seconds of game time before the beam comes on.</summary>
    public float delay;
    /// <summary>Seconds of game time the beam shines.</summary>
    public float beamTime = 1f;
    public Entity? beam;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.ForSeconds(delay);
        beam?.SetActive(true);
        yield return Wait.ForSeconds(beamTime);
        foreach (var e in FindAllWithTag(Tags.SkillExplosion)) e.Remove();
        Entity.Remove();
    }
}
