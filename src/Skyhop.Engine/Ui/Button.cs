using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A clickable rectangle of the interface. A click is a press and a release on the same button.
/// Its rectangle is <see cref="Size"/>, or the <see cref="UiImage"/> on the same entity.
/// </summary>
public sealed class Button : Component
{
    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public bool Interactable { get; set; } = true;

    /// <summary>The keyboard and pad focus may land here (controls with keys of their own, like the level's, say no).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The screen's main action: focused when the screen opens and when the focus has nowhere else to go.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>Left and Right change it while it has the focus (a slider) instead of moving the focus: -1 or +1.</summary>
    public event Action<int>? Adjusted;

    public bool Adjustable => Adjusted != null;

    public Vector2? Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>True between press and release (hosts draw it darker).</summary>
    public bool IsPressed { get; internal set; }

    public Button OnClick(Action handler)
    {
        Clicked += handler;
        return this;
    }

    /// <summary>Removes every click handler (content that rebinds a button).</summary>
    public void ClearClickHandlers() => Clicked = null;

    /// <summary>Performs a click from code, as if the player had pressed and released it.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        RaiseClicked();
    }

    /// <summary>Steps an adjustable control, as Left (-1) or Right (+1) does while it has the focus.</summary>
    public void Adjust(int step)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Raise(Adjusted, "adjust", h => ((Action<int>)h)(step));
    }

    internal void RaisePressed() => Raise(Pressed, "press", static h => ((Action)h)());
    internal void RaiseReleased() => Raise(Released, "release", static h => ((Action)h)());
    internal void RaiseClicked() => Raise(Clicked, "click", static h => ((Action)h)());

    // A failing handler is reported like a failing behaviour; the other handlers and the frame go on.
    private void Raise(Delegate? handlers, string what, Action<Delegate> invoke)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { invoke(handler); }
            catch (Exception e) when (e is not BehaviourException) { Runtime.ReportError($"{what} on button {Entity.Name}", e); }
        }
    }
}
