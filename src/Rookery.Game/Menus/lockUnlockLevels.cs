namespace Rookery.Game.Menus;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Dresses the level screen's buttons each time the screen is shown: unlocked levels get their picture and lose
/// their lock, and the chosen level is drawn opaque while the unlocked ones below it are dimmed. Highlighting is
/// the alpha of each button's image only; its colour stays as it is.
/// </summary>
public class lockUnlockLevels : Behaviour
{
    public const float Chosen = 1f;
    public const float Dimmed = 0.5f;

    /// <summary>The level buttons, entry i for level i + 1.</summary>
    public Button[] buttons = Array.Empty<Button>();

    /// <summary>The lock icon of each button.</summary>
    public SceneObject[] lockSprite = Array.Empty<SceneObject>();

    /// <summary>The picture each button shows once its level is unlocked.</summary>
    public Sprite[] unlockSprite = Array.Empty<Sprite>();

    /// <summary>The button the last pass highlighted; kept between passes.</summary>
    public int index;

    /// <summary>Sets the alpha of the button's image, leaving its colour alone.</summary>
    public static void SetAlpha(Button button, float alpha)
    {
        Image? image = button.TargetImage;
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }

    protected override void OnCreate()
    {
        if (lockSprite.Length != buttons.Length || unlockSprite.Length != buttons.Length)
        {
            throw new InvalidOperationException(
                $"lockUnlockLevels on '{Name}': {buttons.Length} buttons need as many lock icons and pictures, not {lockSprite.Length} and {unlockSprite.Length}");
        }
    }

    protected override void OnActivate()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            // Read afresh every step: the stored number is the truth, whoever wrote it last.
            if (i < MenuController.UnlockedLevels())
            {
                Image? image = buttons[i].TargetImage;
                if (image != null)
                {
                    image.Sprite = unlockSprite[i];
                }

                lockSprite[i].SetActive(false);
                if (i == 0)
                {
                    SetAlpha(buttons[0], Chosen);
                    index = 0;
                }
                else if (i < MenuController.selectedLevel)
                {
                    SetAlpha(buttons[i - 1], Dimmed);
                    SetAlpha(buttons[i], Chosen);
                    index = i;
                }
            }
            else
            {
                lockSprite[i].SetActive(true);
            }
        }

        MenuController.selectedLevel = index + 1;
    }
}
