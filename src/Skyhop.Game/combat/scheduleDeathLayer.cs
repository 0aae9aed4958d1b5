using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// One cycle of the death layer: warning explosions run along the floor, the layer rises from −3 to −1 in 200
/// small steps, stays up 10 s and sinks back. Its lethal surface is only there while the level is in play.
/// </summary>
public sealed class scheduleDeathLayer : Behaviour
{
    public Entity? Explosions;
    public Entity? deathground;
    /// <summary>Seconds; nothing reads it.</summary>
    public float interval = 3f;
    /// <summary>Seconds of game time the layer stays up.</summary>
    public float deathlayertime = 10f;
    public bool interlocking;
    public Vector3 startPos;

    public void enableDeathLayer()
    {
        startPos = Entity.LocalPosition;
        StartRoutine(Warning());
    }

    protected override void OnEnable() => interlocking = false;

    protected override void OnFrame()
    {
        var gm = CombatRules.Manager;
        deathground?.SetActive(gm != null && gm.gameState == GameManager.Running);
    }

    private IEnumerator Warning()
    {
        interlocking = true;
        if (Explosions != null)
            foreach (var child in Explosions.Children.ToArray())
            {
                cameraShake.Shake(0.3f);
                child.SetActive(true);
                yield return Wait.ForSeconds(0.3f);
            }
        yield return Rise();
    }

    private IEnumerator Rise()
    {
        var y = -3f;
        do
        {
            cameraShake.Shake(0.1f);
            Entity.LocalPosition = new Vector3(startPos.X, y, startPos.Z);
            y += 0.01f;
            yield return Wait.ForSeconds(0.01f);
        } while (y <= -1f);
        yield return Wait.ForSeconds(deathlayertime);
        do
        {
            Entity.LocalPosition = new Vector3(startPos.X, y, startPos.Z);
            y -= 0.01f;
            yield return Wait.ForSeconds(0.01f);
        } while (y >= -3f);
        Entity.LocalPosition = startPos;
        if (Explosions != null)
            foreach (var child in Explosions.Children) child.SetActive(false);
        interlocking = false;
    }
}
