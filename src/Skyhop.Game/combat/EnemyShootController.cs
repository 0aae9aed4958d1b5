using System.Collections;

namespace Skyhop.Game;

/// <summary>An enemy that fires volleys: <see cref="numOfShoots"/> missiles, <see cref="timeBetweenShoot"/> apart, then a pause.</summary>
public sealed class EnemyShootController : Behaviour
{
    public bool behaviourFlag = true;
    /// <summary>Seconds of game time until the next volley may start.</summary>
    public float behaviourTime;
    /// <summary>Seconds of game time of the pause between volleys.</summary>
    public float initBehaviourTime = 3f;
    /// <summary>Seconds of game time between the missiles of a volley.</summary>
    public float timeBetweenShoot = 2f;
    public int numOfShoots = 3;
    /// <summary>Child carrying <see cref="spawnEnemyMissle_1_Controller"/>: each activation fires one missile.</summary>
    public Entity? missleSpawner;

    private Animator? _animator;

    protected override void OnStart()
    {
        _animator = Entity.Get<Animator>();
        behaviourTime = initBehaviourTime;
    }

    protected override void OnFrame()
    {
        behaviourTime -= Time.DeltaTime;
        if (Random.Range(0f, 100f) <= 90f && behaviourFlag && behaviourTime <= 0)
        {
            behaviourFlag = false;
            StartRoutine(Volley());
        }
    }

    private IEnumerator Volley()
    {
        for (var i = 0; ; i++)
        {
            if (i >= numOfShoots)
            {
                behaviourFlag = true;
                behaviourTime = initBehaviourTime;
                yield break;
            }
            _animator?.SetBool("SHOOT", true);
            missleSpawner?.SetActive(true);
            yield return Wait.ForSeconds(0.2f);
            _animator?.SetBool("SHOOT", false);
            yield return Wait.ForSeconds(timeBetweenShoot);
            missleSpawner?.SetActive(false);
        }
    }
}
