namespace Hollowfen.Platform;

/// <summary>A clickable area. Clicks arrive from the interface events on the main thread.</summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public Action? OnClick;

    /// <summary>Pointer over the button this frame (hover look).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Pressed and not yet released (pressed look).</summary>
    public bool Pressed { get; internal set; }

    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the player would: only when it and its groups allow it.</summary>
    public bool Click()
    {
        if (!IsVisible || !Interactable || !Group.InteractableUp(GameObject))
            return false;
        ClickCount++;
        OnClick?.Invoke();
        return true;
    }
}
