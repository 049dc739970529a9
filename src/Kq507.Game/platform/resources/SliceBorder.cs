namespace Kq507.Game.Platform.Resources;

/// <summary>
/// Edges of a 9-slice sprite in sprite pixels (= canvas units): drawn sliced, the corners keep their size
/// and the edges and the middle stretch.
/// </summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static readonly SliceBorder None = new(0, 0, 0, 0);

    public static SliceBorder All(int size) => new(size, size, size, size);

    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}
