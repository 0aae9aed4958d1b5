using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// The step sequencer of the tutorial level: every frame it shows or hides the instruction panels for the current
/// step; the panels' buttons and action points advance it one step at a time. After the last step it idles and the
/// tutorial ends with the level itself.
/// </summary>
public sealed class TutorialController : Behaviour
{
    // tutState. Each step is one more than the one before: the buttons add 1. The steps between ShowPanel1 and
    // ShowPanel2 leave panel 1 as it is; a Close step hides its panel after a pause and moves on by itself.
    public const int Begin = 1;
    public const int ShowPanel0 = 2, ClosePanel0 = 3;
    public const int ShowPanel1 = 4;
    public const int ShowPanel2 = 13, ShowPanel3 = 14, ShowPanel4 = 15, ClosePanel4 = 16;
    public const int ShowPanel5 = 17, ClosePanel5 = 18;
    public const int ShowPanel6 = 19;

    public int tutState = Begin;

    /// <summary>The instruction panels, 0 to 6.</summary>
    public Entity?[] TutorialSteps = new Entity?[7];

    public Entity? EnemySpawner, EnemyWalkSingle, EnemyFlySingle;

    /// <summary>Effect spawned where an action point was pressed.</summary>
    public Template? AttentionExplosion;

    /// <summary>A delayed step change is running.</summary>
    public bool routineLocked;

    protected override void OnFrame()
    {
        switch (tutState)
        {
            case Begin:
                tutState = ShowPanel0;
                break;
            case ShowPanel0:
                SetPanel(0, true);
                break;
            case ClosePanel0:
                DelayedChange(0, 0.01f, 0.1f);
                break;
            case ShowPanel1:
                SetPanel(1, true);
                break;
            case ShowPanel2:
                SetPanel(1, false);
                SetPanel(2, true);
                break;
            case ShowPanel3:
                SetPanel(2, false);
                SetPanel(3, true);
                break;
            case ShowPanel4:
                SetPanel(3, false);
                SetPanel(4, true);
                break;
            case ClosePanel4:
                DelayedChange(4, 0.01f, 8f);
                break;
            case ShowPanel5:
                SetPanel(5, true);
                break;
            case ClosePanel5:
                DelayedChange(5, 0.01f, 7f);
                break;
            case ShowPanel6:
                SetPanel(6, true);
                break;
        }
    }

    // A routine cut short by deactivation never clears its lock; the sequence would stall on that step.
    protected override void OnDisable() => routineLocked = false;

    /// <summary>Starts the sequence again from its first step.</summary>
    public void setActiveFlag() => tutState = Begin;

    public void onClickActivateAction(Entity? ActionPoint)
    {
        ActionPoint?.SetActive(true);
        tutState += 1;
    }

    public void onClickIncreaseTutState(Entity? ActionPoint)
    {
        if (ActionPoint != null && AttentionExplosion != null)
        {
            // Under the action point's canvas, so an interface point and the effect share one space.
            var effect = Spawn(AttentionExplosion, ActionPoint.Position, Quaternion.Identity, CanvasRootOf(ActionPoint));
            effect.SetActive(true);
        }
        tutState += 1;
    }

    public void onClickActivateWalkSingle() => EnemyWalkSingle?.SetActive(true);
    public void onClickActivateFlySingle() => EnemyFlySingle?.SetActive(true);
    public void onClickActivateEnemySpawners() => EnemySpawner?.SetActive(true);

    private void SetPanel(int index, bool active)
    {
        if (index < TutorialSteps.Length) TutorialSteps[index]?.SetActive(active);
    }

    private void DelayedChange(int panel, float firstDelay, float secondDelay)
    {
        if (routineLocked) return;
        StartRoutine(Delayed(panel, firstDelay, secondDelay));
    }

    private IEnumerator Delayed(int panel, float firstDelay, float secondDelay)
    {
        routineLocked = true;
        yield return Wait.ForSeconds(firstDelay);
        SetPanel(panel, false);
        yield return Wait.ForSeconds(secondDelay);
        routineLocked = false;
        tutState += 1;
    }

    private static Entity? CanvasRootOf(Entity e)
    {
        Entity? canvas = null;
        for (var p = e; p != null; p = p.Parent)
            if (p.Get<Canvas>() != null) canvas = p;
        return canvas;
    }
}
