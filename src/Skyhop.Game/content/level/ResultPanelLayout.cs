namespace Skyhop.Game.Content;

/// <summary>
/// Closes the gap the stars leave on the pause and knock-out panel: while the stars are hidden, the rows under them
/// move up by the stars' height and the plates shrink by as much from below. Built for the win, with stars.
/// </summary>
public sealed class ResultPanelLayout : Behaviour
{
    public Entity? stars;
    /// <summary>Everything under the stars: the totals and the buttons.</summary>
    public Entity[] rowsBelow = Array.Empty<Entity>();
    /// <summary>The panel's background images, anchored at their top.</summary>
    public Entity[] plates = Array.Empty<Entity>();
    /// <summary>Design pixels the stars take up, gap included.</summary>
    public float starsHeight = 150f;

    private bool? _withStars;
    private readonly Dictionary<Entity, (Vector3 At, Vector2 Size)> _rest = new();

    protected override void OnAwake()
    {
        foreach (var e in rowsBelow.Concat(plates)) _rest[e] = (e.LocalPosition, e.Get<UiImage>()?.Size ?? Vector2.Zero);
    }

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var withStars = stars is { ActiveSelf: true };
        if (_withStars == withStars) return;
        _withStars = withStars;
        var lift = withStars ? 0f : starsHeight;
        foreach (var row in rowsBelow) row.LocalPosition = _rest[row].At + new Vector3(0, lift, 0);
        foreach (var plate in plates)
        {
            var (at, size) = _rest[plate];
            plate.LocalPosition = at + new Vector3(0, lift / 2f, 0);
            var image = plate.Get<UiImage>();
            if (image != null) image.Size = size - new Vector2(0, lift);
        }
    }
}
