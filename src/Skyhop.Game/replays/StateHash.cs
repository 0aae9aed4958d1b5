namespace Skyhop.Game;

/// <summary>
/// A 64-bit fingerprint (FNV-1a) of a level's state: the clock's counts, the run's numbers, and every entity of
/// the level in hierarchy order (the replay's own interface left out) with its name, whether it is active, its exact local pose and its body's velocity.
/// Two runs that agree in it agree in everything a player could see.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(Runtime runtime, GameManager manager)
    {
        var h = Offset;
        Mix(ref h, runtime.Time.StepCount);
        Mix(ref h, manager.gameState);
        Mix(ref h, BitConverter.SingleToInt32Bits(manager.globalScore));
        Mix(ref h, manager.globalCoins);
        Mix(ref h, manager.enemyCounter);
        foreach (var root in runtime.Scenes.ActiveScene.Roots) Mix(ref h, root);
        return h;
    }

    private static void Mix(ref ulong h, Entity e)
    {
        // The replay's own buttons and controls are not part of the run.
        if (e.Get<IReplayInterface>() != null) return;
        foreach (var c in e.Name) Mix(ref h, c);
        Mix(ref h, e.ActiveSelf ? 1 : 0);
        Mix(ref h, e.LocalPosition.X, e.LocalPosition.Y, e.LocalPosition.Z);
        var q = e.LocalRotation;
        Mix(ref h, q.X, q.Y, q.Z);
        Mix(ref h, q.W, e.LocalScale.X, e.LocalScale.Y);
        if (e.Get<Rigidbody>() is { } body) Mix(ref h, body.Velocity.X, body.Velocity.Y, body.AngularVelocity);
        for (var i = 0; i < e.ChildCount; i++) Mix(ref h, e.GetChild(i));
    }

    private static void Mix(ref ulong h, float a, float b, float c)
    {
        Mix(ref h, BitConverter.SingleToInt32Bits(a));
        Mix(ref h, BitConverter.SingleToInt32Bits(b));
        Mix(ref h, BitConverter.SingleToInt32Bits(c));
    }

    private static void Mix(ref ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
