namespace Quorbel.Platform.Raylib.Tests;

/// <summary>Which of raylib's messages, heard while the window opens, mean that it cannot be made.</summary>
public sealed class WindowStartGuardTests
{
    public static TheoryData<string, string?> Messages => new()
    {
        { "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig" },
        { "GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", "GLX: No GLXFBConfigs returned" },
        { "GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window" },
        { "GLFW: Error: 65550 Description: X11: Failed to open display :5", "X11: Failed to open display :5" },
        { "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW" },
        // A hint or a value the windowing library does not know is reported and passed over.
        { "GLFW: Error: 65539 Description: Invalid window hint 0x0002200C", null },
        { "GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", null },
        { "GLFW: Error: 6554x Description: garbled", null },
        { "GLFW: Error: ", null },
        { "AUDIO: Failed to initialize playback device", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Only_errors_that_leave_no_window_or_context_count(string message, string? reason)
    {
        Assert.Equal(reason, WindowStartGuard.WindowErrorIn(message));
    }
}
