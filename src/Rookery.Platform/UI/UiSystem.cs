namespace Rookery.Platform;

/// <summary>Canvases, pointer routing to widgets, and the immediate-mode GUI draw list.</summary>
public sealed class UiSystem
{
    internal UiSystem(Engine engine)
    {
        Engine = engine;
    }

    internal Engine Engine { get; }

    /// <summary>Routes this frame's touches to the top-most interactable widget.</summary>
    internal void RoutePointers()
    {
    }

    /// <summary>Starts a new GUI pass: the draw list is rebuilt by the components' GUI hooks.</summary>
    internal void BeginGuiPass()
    {
    }
}
