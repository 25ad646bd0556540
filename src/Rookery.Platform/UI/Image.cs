namespace Rookery.Platform;

/// <summary>
/// A picture or a plain coloured rectangle on a canvas. <see cref="Fill"/> below 1 shows only that part of it,
/// cut along <see cref="FillDirection"/> (a reload bar, a health bar). A button that uses this image as its
/// target tints it by its state.
/// </summary>
public sealed class Image : UiElement
{
    private float fill = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite; alpha below 1 shows what is underneath.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When on, touches on the image stop here (and go to the button it belongs to, if any).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float Fill
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public UiDirection FillDirection { get; set; } = UiDirection.LeftToRight;

    /// <summary>
    /// On: the sprite keeps its own shape, as large as fits and centred in the rectangle, and the rest of the
    /// rectangle is filled with <see cref="Matte"/> (the black beside a round scope picture on a wide screen).
    /// </summary>
    public bool PreserveAspect { get; set; }

    /// <summary>What fills the rectangle around a sprite that keeps its shape; clear leaves it see-through.</summary>
    public Color Matte { get; set; } = Color.Clear;

    /// <summary>The colour the image draws with: its own colour times the tint of the button using it.</summary>
    public Color EffectiveColor
    {
        get
        {
            Selectable? s = Tinter();
            return s == null ? Color : Color * s.CurrentTint;
        }
    }

    /// <summary>Set by a selectable that was given this image as its target on another object.</summary>
    internal Selectable? TintSource { get; set; }

    internal override bool IsRaycastTarget => RaycastTarget;

    internal override bool TryDraw(in UiEntry entry, out UiDrawItem item)
    {
        Color color = EffectiveColor;
        color = color.WithAlpha(color.A * entry.Group.Alpha);
        if (color.A <= 0f || fill <= 0f)
        {
            item = default;
            return false;
        }

        ScreenRect rect = entry.Rect;
        Texture2D? texture = Sprite?.Texture;
        Rect source = Sprite?.Source ?? default;
        Color matte = Color.Clear;
        if (PreserveAspect && texture != null)
        {
            rect = Fitted(rect, source.Width > 0f ? source.Width / source.Height : (float)texture.Width / texture.Height);
            matte = Matte.WithAlpha(Matte.A * entry.Group.Alpha);
        }

        if (fill < 1f)
        {
            UiAxis.CutFill(FillDirection, fill, ref rect, ref source);
        }

        item = new UiDrawItem(UiDrawKind.Image, rect, color, texture, source, default, 0, TextAnchor.MiddleCenter, false, this, entry.Rect, matte);
        return true;
    }

    // The largest rectangle of this width : height inside the given one, centred in it.
    private static ScreenRect Fitted(ScreenRect r, float aspect)
    {
        float width = MathF.Min(r.Width, r.Height * aspect);
        float height = width / aspect;
        return new ScreenRect(r.X + (r.Width - width) * 0.5f, r.Y + (r.Height - height) * 0.5f, width, height);
    }

    private Selectable? Tinter()
    {
        Selectable? s = TintSource;
        if (s != null && !s.IsDestroyed && s.TargetImage == this)
        {
            return s;
        }

        Selectable? own = SceneObject.GetComponent<Selectable>();
        return own != null && own.TargetImage == this ? own : null;
    }
}
