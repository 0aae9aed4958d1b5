namespace Skyhop.Game;

/// <summary>A visual coin thrown out of a coin place of a dying enemy; it is gone after 3 s.</summary>
public static class CoinBurst
{
    public static void Throw(Scene scene, RandomSource random, Template coin, Entity place, float minForce, float maxForce)
    {
        var copy = scene.Spawn(coin, place.Position, place.Rotation);
        copy.Get<Rigidbody>()?.AddImpulse(new Vector2(place.Up.X, place.Up.Y) * random.Range(minForce, maxForce));
        copy.Remove(3f);
    }
}
