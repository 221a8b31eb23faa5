using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>The host's canvases and event system: pointer routing to widgets and the UI draw list.</summary>
public sealed class UiSystem : IComponentObserver
{
    private readonly ScreenInfo screen;
    private readonly InputState input;

    internal UiSystem(ScreenInfo screen, InputState input)
    {
        this.screen = screen;
        this.input = input;
    }

    internal void ProcessPointer()
    {
        _ = screen;
        _ = input;
    }

    internal void AppendDrawCommands(List<UiCommand> commands)
    {
        _ = commands;
    }

    void IComponentObserver.OnComponentAdded(Component component)
    {
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
    }
}
