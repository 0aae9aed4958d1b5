namespace Skyhop.Game;

/// <summary>
/// A menu that unfolds sideways from <see cref="minVector"/> to <see cref="maxVector"/> and folds back, one step
/// whenever the <see cref="expandTime"/> countdown runs out. The menu buttons set the two flags.
/// </summary>
public sealed class expandSubMenu : Behaviour
{
    public Vector3 minVector = new(0f, 1f, 1f);
    public Vector3 maxVector = new(1f, 1f, 1f);
    /// <summary>Scale added or taken away at every tick.</summary>
    public Vector3 expandVector = new(0.07f, 0f, 0f);
    /// <summary>Seconds of game time until the next tick.</summary>
    public float expandTime;
    /// <summary>Seconds of game time between two ticks (at most one a frame).</summary>
    public float initExpandTime = 0.005f;
    public bool expandFlag;
    public bool elapseFlag;

    /// <summary><see cref="MenuClosed"/> once the menu has folded shut, <see cref="MenuOpen"/> from the moment it starts to unfold.</summary>
    public int menuState;
    public const int MenuOpen = 0, MenuClosed = 1;

    protected override void OnAwake() => Entity.LocalScale = minVector;

    /// <summary>Unfolds the menu (a button's handler).</summary>
    public void Expand()
    {
        elapseFlag = false;
        expandFlag = true;
    }

    /// <summary>Folds the menu shut (a button's handler).</summary>
    public void Elapse()
    {
        expandFlag = false;
        elapseFlag = true;
    }

    protected override void OnFrame()
    {
        expandTime -= Time.DeltaTime;
        if (expandTime > 0f) return;
        expandTime = initExpandTime;
        if (expandFlag)
        {
            menuState = MenuOpen;
            var grown = Entity.LocalScale + expandVector;
            if (grown.X >= maxVector.X)
            {
                Entity.LocalScale = maxVector;
                expandFlag = false;
            }
            else Entity.LocalScale = grown;
        }
        if (elapseFlag)
        {
            var shrunk = Entity.LocalScale - expandVector;
            if (shrunk.X <= minVector.X)
            {
                Entity.LocalScale = minVector;
                elapseFlag = false;
                menuState = MenuClosed;
            }
            else Entity.LocalScale = shrunk;
        }
    }
}
