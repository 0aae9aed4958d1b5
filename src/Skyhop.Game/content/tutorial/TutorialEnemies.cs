namespace Skyhop.Game.Content;

/// <summary>
/// The tutorial's practice enemies: a walker on the ground and a flyer at mid-height, each felled by one shot,
/// coming in from the right. They hurt nobody (the tutorial takes no damage) and leave at the left wall.
/// </summary>
public static class TutorialEnemies
{
    /// <summary>Where they come in, just beyond the right edge of the view.</summary>
    public const float EntryX = 10.2f;
    public const float FlyerHeight = 0.6f;
    public const float Health = 8f;

    public static readonly Template Walker = new("TutorialWalker", () => Build("TutorialWalker", walker: true));
    public static readonly Template Flyer = new("TutorialFlyer", () => Build("TutorialFlyer", walker: false));

    /// <summary>Coins bursting out of a felled enemy: only for show, the coins are credited by count.</summary>
    private static readonly Template BurstCoin = new("TutorialCoin", () =>
    {
        var coin = new Entity("TutorialCoin");
        coin.Add(new Rigidbody { GravityScale = 1.2f, Constraints = BodyConstraints.FreezeRotation });
        coin.Add(new SpriteRenderer { Sprite = CoinArt.Coin(), SortingOrder = 19, Size = new Vector2(0.4f, 0.4f) });
        return coin;
    });

    public static Vector3 EntryPoint(bool walker) => new(EntryX, walker ? LevelBackdrop.GroundTop : FlyerHeight, 0);

    private static Entity Build(string name, bool walker)
    {
        var e = new Entity(name) { Tag = Tags.Enemy, LocalPosition = EntryPoint(walker) };
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        if (walker)
        {
            e.Add(new BoxCollider { Size = new Vector2(0.8f, 0.75f), Offset = new Vector2(0, 0.4f), IsTrigger = true });
            e.Add(new moveStraightController { velocity = new Vector2(-3.2f, -2.6f) });
        }
        else
        {
            e.Add(new CircleCollider { Radius = 0.42f, IsTrigger = true });
            e.Add(new MoveSine { velocity = new Vector2(-3.0f, -2.4f), magnitude = 1.8f });
        }
        var figure = e.AddChild("Figure");
        figure.Add(new SpriteRenderer { Sprite = walker ? TutorialArt.Walker() : TutorialArt.Flyer(), SortingOrder = 6 });
        figure.Add(new UiPulse { amount = walker ? 0.05f : 0.08f, speed = walker ? 12f : 16f });
        var place = e.AddChild("CoinPlace", new Vector3(0, walker ? 0.6f : 0f, 0));
        e.Add(new BulletEnemyCollision { currentHealth = Health, coinSpawnPlaces = new[] { place }, goCoin = BurstCoin, minForce = 3f, maxForce = 5f });
        e.Add(new CollisionPlayerWithEnemy());
        return e;
    }
}
