namespace Skyhop.Game;

/// <summary>Swings the colour of a light between red and blue and back every two seconds of game time.</summary>
public sealed class Thunderscript : Behaviour
{
    public Entity? lightEntity;
    /// <summary>Seconds of game time from one colour to the other.</summary>
    public float duration = 1f;
    public Color color0 = new(1, 0, 0, 1);
    public Color color1 = new(0, 0, 1, 1);

    protected override void OnFrame()
    {
        var light = (lightEntity ?? Entity).Get<SceneLight>();
        if (light == null) return;
        var t = Time.Time % (2 * duration);
        light.Color = Color.Lerp(color0, color1, (duration - MathF.Abs(t - duration)) / duration);
    }
}
