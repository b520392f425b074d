namespace Nibblewick.Engine.Platform;

/// <summary>
/// Whether the app's window has the input focus. The host reports it every frame; a change raises
/// <see cref="Changed"/> once, with the new state, on the frame loop.
/// </summary>
public sealed class AppFocus
{
    public bool IsFocused { get; private set; } = true;

    public event Action<bool>? Changed;

    public void Report(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        Changed?.Invoke(focused);
    }
}
