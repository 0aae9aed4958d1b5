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

    internal void RaisePressed() => Raise(Pressed, "press");
    internal void RaiseReleased() => Raise(Released, "release");
    internal void RaiseClicked() => Raise(Clicked, "click");

    // A failing handler is reported like a failing behaviour; the other handlers and the frame go on.
    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) when (e is not BehaviourException) { Runtime.ReportError($"{what} on button {Entity.Name}", e); }
        }
    }
}
