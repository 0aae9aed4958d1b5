/*
 * Setting countFlag takes both scores from the GameManager once; each frame then adds a step, with
 * interactions off until the count arrives.
 */
namespace Skyhop.Game;

/// <summary>Counts the best-score label up to the new score, faster as the gap grows.</summary>
public sealed class CountHighscore : Behaviour
{
    public bool countFlag;
    public float score;
    public float highScore;
    public float factor = 1f;

    private bool _counting;

    protected override void OnFrame()
    {
        var gm = GameManager.singleton;
        if (countFlag && !Singleton.IsAbsent(gm))
        {
            score = gm.globalScore;
            highScore = gm.globalHighScore;
            countFlag = false;
            _counting = true;
        }
        if (!_counting) return;
        if (highScore < score)
        {
            gm?.setInteractions(false);
            // The step grows at most tenfold a frame and never shrinks: a gap of 5000 adds 10,
            // then 100 each frame. Overshoot is cut back to score below.
            if (score - highScore > factor * 100) factor *= 10;
            highScore += factor;
        }
        if (highScore >= score)
        {
            gm?.setInteractions(true);
            highScore = score;
            _counting = false;
        }
        Label.Set(Entity, highScore.ToString("F0"));
    }
}
