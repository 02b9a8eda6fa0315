namespace Zuldane.Platform.Ui;

/// <summary>Widths of a sliced image's edges, in sprite pixels, that keep their size when the image stretches.</summary>
public readonly record struct UiBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
