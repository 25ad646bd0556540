namespace Rookery.Game.Menus;

using System.Collections;
using Rookery.Platform;

/// <summary>
/// A loading screen that leads to the menu: each time it is shown its bar fills in 101 frames, then the menu scene
/// loads in the background with the bar showing the real progress. A play scene's way back to the menu carries one.
/// </summary>
public class Loading : Behaviour
{
    public Slider? slider;
    public SceneLoad? asyncOpr;
    public float load_val;

    protected override void OnActivate()
    {
        load_val = 0f;
        if (slider != null)
        {
            slider.Value = 0f;
        }

        StartRoutine(nameof(load_menu_level));
    }

    private IEnumerator load_menu_level()
    {
        float x = 0f;
        while (true)
        {
            x += 0.01f;
            if (slider != null)
            {
                slider.Value = x;
            }

            yield return Wait.Frame;
            if (x > 1f)
            {
                break;
            }
        }

        StartRoutine(nameof(load_level));
    }

    private IEnumerator load_level()
    {
        asyncOpr = LoadLevel_splashScript.LoadMenuInBackground();
        while (!asyncOpr.IsDone)
        {
            if (slider != null)
            {
                slider.Value = asyncOpr.Progress;
            }

            yield return Wait.Frame;
        }

        Time.Scale = 1f;
    }
}
