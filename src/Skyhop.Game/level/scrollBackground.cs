namespace Skyhop.Game;

/// <summary>
/// The scrolling ground layer of a world, and the source of level progress: every step it eases its
/// speed towards the target, scrolls its image and hands its speed to the level controller as distance.
/// </summary>
public sealed class scrollBackground : Behaviour
{
    /// <summary>Image widths per second of game time.</summary>
    public float scrollSpeed;
    /// <summary>Target speed (image widths per second).</summary>
    public float setSpeed = 0.2f;
    /// <summary>Share of the gap to the target closed per step.</summary>
    public float scrollBgFactor = 0.0001f;
    public bool increaseScrollspeed = true;
    /// <summary>Set once the endboss is called: distance and progress stop.</summary>
    public bool endbossFlag;
    /// <summary>Texture offset of the ground image.</summary>
    public float x;

    private SpriteRenderer? _renderer;

    protected override void OnStart()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        scrollSpeed = setSpeed;
    }

    protected override void OnStep()
    {
        if (increaseScrollspeed) scrollSpeed += (setSpeed - scrollSpeed) * scrollBgFactor;
        else scrollSpeed = setSpeed;
        x += scrollSpeed * Time.DeltaTime;
        if (_renderer != null) _renderer.TextureOffset = new Vector2(x % 1f, _renderer.TextureOffset.Y);
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm) && !endbossFlag) gm.setDistance(scrollSpeed);
    }
}
