namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>A crosshair at the centre of the screen, always drawn, scope or not.</summary>
public class Crosshair : Behaviour
{
    public Texture2D? CrosshairImg;

    protected override void OnGui()
    {
        if (CrosshairImg == null)
        {
            return;
        }

        Gui.Color = new Color(1f, 1f, 1f, 0.8f);
        Gui.DrawTexture(Gui.Place(Anchors.Centre, Anchors.Centre, Vector2.Zero, new Vector2(CrosshairImg.Width, CrosshairImg.Height)), CrosshairImg);
        Gui.Color = Color.White;
    }
}
