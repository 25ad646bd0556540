/*
 * Turns an object name into its button and the point to tap, or throws InvalidOperationException
 * with the reason for the first check that fails. Checks run from the object and its state,
 * through its rectangle, to whatever lies over the centre. Later messages rely on earlier checks
 * having passed, so their order matters.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>Finds the button a scripted click aims at, and says plainly why a player could not tap it.</summary>
internal static class ClickTarget
{
    /// <summary>The running, interactable button on the active object of this name, and the centre of its rectangle (y up).</summary>
    public static Button Find(Engine engine, string objectName, out Vector2 centre)
    {
        string where = $"in scene '{engine.Scenes.ActiveScene.Name}'";
        SceneObject obj = World.Find(objectName)
            ?? throw new InvalidOperationException($"cannot click '{objectName}': no active object of that name {where}");
        Button button = obj.GetComponent<Button>()
            ?? throw new InvalidOperationException($"cannot click '{objectName}': it has no Button");
        if (!button.IsRunning)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': its Button is switched off");
        }

        if (!button.Interactable)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': its Button is not interactable");
        }

        // This property is also false for a stopped or non-interactable button; both were ruled
        // out above, so only a canvas group can be the cause here.
        if (!button.IsInteractableInHierarchy)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': a canvas group above it is not interactable");
        }

        ScreenRect r = button.GetScreenRect();
        centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        ScreenInfo screen = engine.Screen;
        // Only the centre must be on screen, so a partly hidden button passes. Right and top edges
        // are exclusive: on an 800-wide screen, 799.5 passes and 800 fails.
        if (r.Width <= 0f || r.Height <= 0f || centre.X < 0f || centre.Y < 0f || centre.X >= screen.Width || centre.Y >= screen.Height)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': its rectangle {r} has no area on the {screen.Width}x{screen.Height} screen");
        }

        // Tested before widgets because PointerRouter gives GUI buttons of the last pass priority
        // over them.
        if (engine.Ui.Gui.WasButtonAt(centre))
        {
            throw new InvalidOperationException($"cannot click '{objectName}': a GUI button covers its centre");
        }

        UiElement? top = engine.Ui.WidgetUnder(centre.X, centre.Y);
        if (top == null)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': nothing takes touches at its centre (is it under a running canvas, and do its canvas groups block touches?)");
        }

        // Compares selectables, not the top element, which may be an image inside this button.
        if (engine.Ui.SelectableUnder(centre.X, centre.Y) != button)
        {
            throw new InvalidOperationException($"cannot click '{objectName}': '{top.Name}' covers its centre");
        }

        return button;
    }
}
