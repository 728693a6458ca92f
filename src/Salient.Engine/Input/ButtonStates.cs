namespace Salient.Engine.Input;

/// <summary>Up to 64 buttons: which are down, and which went down, up or were let go without the player in this frame.</summary>
internal struct ButtonStates
{
    private ulong held;
    private ulong pressed;
    private ulong released;
    private ulong cancelled;

    public readonly bool AnyChanged => (pressed | released) != 0;

    public readonly bool IsHeld(int button) => (held >> button & 1) != 0;

    public readonly bool WasPressed(int button) => (pressed >> button & 1) != 0;

    public readonly bool WasReleased(int button) => (released >> button & 1) != 0;

    public readonly bool WasCancelled(int button) => (cancelled >> button & 1) != 0;

    public void BeginFrame() => pressed = released = cancelled = 0;

    /// <summary>Records a change even when the button has already changed in this frame, as a key may go down and up in one.</summary>
    public void Set(int button, bool isDown)
    {
        if (isDown == IsHeld(button))
            return;

        var bit = 1UL << button;
        held ^= bit;
        (isDown ? ref pressed : ref released) |= bit;
    }

    /// <summary>The buttons held now, lowest first.</summary>
    public readonly IEnumerable<int> Held()
    {
        for (var button = 0; button < 64; button++)
        {
            if (IsHeld(button))
                yield return button;
        }
    }

    /// <summary>Lets go of a held button without the player, unless it has already changed in this frame.</summary>
    public bool TryCancel(int button)
    {
        if (!IsHeld(button))
            return true;
        if (!TrySet(button, false))
            return false;

        cancelled |= 1UL << button;
        return true;
    }

    /// <summary>Marks this frame's release of a button as made without the player.</summary>
    public void MarkCancelled(int button) => cancelled |= 1UL << button;

    /// <summary>Records a change, unless the button has already changed in this frame.</summary>
    public bool TrySet(int button, bool isDown)
    {
        if (isDown == IsHeld(button))
            return true;
        if (WasPressed(button) || WasReleased(button))
            return false;

        var bit = 1UL << button;
        held ^= bit;
        (isDown ? ref pressed : ref released) |= bit;
        return true;
    }
}
