using System.Collections;

namespace Skyhop.Game;

/// <summary>Switches the finish beam on after a delay, and clears itself and the skill explosions once it has shone.</summary>
public sealed class activateBeamController : Behaviour
{
    public float delay;
    public float beamTime = 1f;
    public Entity? beam;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.ForSeconds(delay);
        beam?.SetActive(true);
        yield return Wait.ForSeconds(beamTime);
        foreach (var e in FindAllWithTag("skillExplosion")) e.Remove();
        Entity.Remove();
    }
}

/// <summary>A beam that grows from nothing each time it is switched on.</summary>
public sealed class initGameBeam : Behaviour
{
    public Vector3 initScale = Vector3.Zero;
    public Vector3 increaseVector = new(2, 2, 2);
    public Vector3 maxVector = new(200, 200, 200);

    protected override void OnEnable() => Entity.LocalScale = initScale;

    protected override void OnFrame()
    {
        var scale = Entity.LocalScale;
        if (scale.X < maxVector.X) Entity.LocalScale = scale + increaseVector;
    }
}
