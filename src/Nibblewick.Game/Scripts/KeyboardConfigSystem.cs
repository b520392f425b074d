namespace Nibblewick.Scripts;

/// <summary>Keyboard capture switches asked for by the scene flow and the pause; this platform needs neither.</summary>
public static class KeyboardConfigSystem
{
    public static void EnableCaptureAllKeyboardInput()
    {
    }

    public static void DisableCaptureAllKeyboardInput()
    {
    }
}
