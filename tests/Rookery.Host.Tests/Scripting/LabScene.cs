/*
 * Builds a scene of objects that a script should fail to find, see or click, each for a different
 * reason. The objects are made when the scene loads, and AddButton gives the buttons on the canvas
 * the same size and an image.
 */
namespace Rookery.Host.Tests.Scripting;

using System.Numerics;
using Rookery.Platform;

/// <summary>A small scene for what the test scene does not have: hidden objects, dead and covered buttons.</summary>
internal static class LabScene
{
    public static SceneDefinition Definition { get; } = new("Lab", 1, _ =>
    {
        new SceneObject("Hidden").SetActive(false);
        // The child is never switched off itself; it is inactive only through its parent.
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        new SceneObject("Child", parent.Transform);

        var canvas = new SceneObject("LabCanvas");
        canvas.AddComponent<Canvas>();
        Button dead = AddButton(canvas, "DeadButton", new Vector2(100f, 600f));
        dead.Interactable = false;
        AddButton(canvas, "CoveredButton", new Vector2(400f, 600f));
        var cover = new SceneObject("Cover", canvas.Transform);
        // The cover spans 250 to 550 by 500 to 700, and so hides the whole button beneath it,
        // which spans 320 to 480 by 570 to 630.
        cover.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(400f, 600f), new Vector2(300f, 200f));
        cover.AddComponent<Image>();
        Button far = AddButton(canvas, "OffScreenButton", new Vector2(5000f, 600f));
        var label = new SceneObject("LabText", canvas.Transform);
        label.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(900f, 600f), new Vector2(100f, 40f));
        label.AddComponent<Text>().Value = "lab";
        var muted = new SceneObject("MutedText", canvas.Transform);
        muted.AddComponent<Text>().Value = "hidden";
        // The object stays active and only its text component is off, unlike "Hidden" above.
        muted.GetComponent<Text>()!.Enabled = false;
        // This button has neither a canvas above it nor a rectangle of its own.
        var loose = new SceneObject("LooseButton");
        loose.AddComponent<Button>();
    });

    private static Button AddButton(SceneObject canvas, string name, Vector2 centre)
    {
        var obj = new SceneObject(name, canvas.Transform);
        obj.AddComponent<UiRect>().Place(new Vector2(0f, 0f), centre, new Vector2(160f, 60f));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }
}
