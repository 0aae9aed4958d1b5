/*
 * Ties a highlight entity to the press and release events of the Button found on awake, and
 * detaches from them on removal.
 */
namespace Skyhop.Game;

/// <summary>On a button: shows <see cref="highlightBackground"/> while the button is held down.</summary>
public sealed class MyButton : Behaviour
{
    public Entity? highlightBackground;

    /// <summary>
    /// Kept so that OnRemove detaches from the same instance OnAwake attached to; null means
    /// nothing was subscribed.
    /// </summary>
    private Button? _button;

    protected override void OnAwake()
    {
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.Pressed += OnPointerDown;
        _button.Released += OnPointerUp;
    }

    protected override void OnRemove()
    {
        if (_button == null) return;
        _button.Pressed -= OnPointerDown;
        _button.Released -= OnPointerUp;
    }

    public void OnPointerDown() => highlightBackground?.SetActive(true);

    public void OnPointerUp() => highlightBackground?.SetActive(false);
}
