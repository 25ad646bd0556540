namespace Rookery.Scripting;

using System.Numerics;
using Rookery.Platform;

/// <summary>What the script and the report read off the interface: buttons to press and texts on screen.</summary>
public static class UiProbe
{
    /// <summary>
    /// The middle of the button on the object named <paramref name="name"/>, in script coordinates (from the
    /// top-left); null when it can be pressed, else what was found instead.
    /// </summary>
    public static string? FindClickPoint(Engine engine, string name, out Vector2 point, out Button? button)
    {
        point = default;
        button = null;
        SceneObject? obj = SceneSearch.Find(engine, name);
        if (obj == null)
        {
            return $"no object named \"{name}\"";
        }

        if (!obj.ActiveInHierarchy)
        {
            return "it inactive";
        }

        button = obj.GetComponent<Button>();
        if (button == null)
        {
            return "no button on it";
        }

        if (!button.IsInteractableInHierarchy)
        {
            return "the button not interactable";
        }

        if (obj.GetComponentInParent<Canvas>() == null)
        {
            return "the button on no canvas";
        }

        ScreenRect rect = button.GetScreenRect();
        float x = rect.X + rect.Width * 0.5f;
        float y = rect.Y + rect.Height * 0.5f;
        if (!(rect.Width > 0f && rect.Height > 0f) || x < 0f || y < 0f || x > engine.Screen.Width || y > engine.Screen.Height)
        {
            return "the button off the screen";
        }

        point = ScreenSpace.ToTopLeft(new Vector2(x, y), engine.Screen.Height);
        return null;
    }

    /// <summary>
    /// The screen rectangle of the UI object named <paramref name="name"/> (logical pixels from the top-left), as it
    /// was laid out for the last frame drawn; null when it is on the screen, else what was found instead.
    /// </summary>
    public static string? FindRect(Engine engine, string name, out Rect rect)
    {
        rect = default;
        SceneObject? obj = SceneSearch.Find(engine, name);
        if (obj == null)
        {
            return $"no object named \"{name}\"";
        }

        if (!obj.ActiveInHierarchy)
        {
            return "it inactive";
        }

        UiRect? layout = obj.GetComponent<UiRect>();
        if (layout == null || obj.GetComponentInParent<Canvas>() == null)
        {
            return "it no UI object on a canvas";
        }

        ScreenRect r = layout.GetScreenRect();
        if (!(r.Width > 0f && r.Height > 0f) || r.X + r.Width < 0f || r.Y + r.Height < 0f || r.X > engine.Screen.Width || r.Y > engine.Screen.Height)
        {
            return "it off the screen";
        }

        rect = ScreenSpace.ToTopLeft(r, engine.Screen.Height);
        return null;
    }

    /// <summary>The text on the active object named <paramref name="name"/>; null when there is one, else what was found instead.</summary>
    public static string? ReadText(Engine engine, string name, out string text)
    {
        text = string.Empty;
        SceneObject? obj = SceneSearch.Find(engine, name);
        if (obj == null)
        {
            return $"no object named \"{name}\"";
        }

        if (!obj.ActiveInHierarchy)
        {
            return "it inactive";
        }

        Text? widget = obj.GetComponent<Text>();
        if (widget == null || !widget.Enabled)
        {
            return "no text on it";
        }

        text = widget.Value;
        return null;
    }

    /// <summary>Every running text widget in the active and persistent scenes, as (object name, text), in scene order.</summary>
    public static List<(string Object, string Text)> CollectTexts(Engine engine)
    {
        var found = new List<(string, string)>();
        Collect(engine.Scenes.ActiveScene, found);
        Collect(engine.Scenes.PersistentScene, found);
        return found;
    }

    private static void Collect(Scene scene, List<(string, string)> into)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            Collect(scene.Roots[i], into);
        }
    }

    private static void Collect(SceneObject obj, List<(string, string)> into)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        Text? text = obj.GetComponent<Text>();
        if (text != null && text.IsRunning)
        {
            into.Add((obj.Name, text.Value));
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, into);
        }
    }
}
