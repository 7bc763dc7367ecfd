namespace Rowbreaker.Engine.UI;

/// <summary>A coloured rectangle (rounded if asked) or a procedural picture, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>0 to 1: the part of the picture drawn.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner radius in canvas units (panels and buttons).</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft drop shadow under the rectangle.</summary>
    public bool Shadow { get; set; }

    /// <summary>Keep the picture square inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;
}
