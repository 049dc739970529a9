using System.Numerics;

namespace Kq507.Game.Platform.Drawing;

/// <summary>One vertex of a text's glyph mesh, in the text widget's local space, as mesh effects see it.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;

    public UIVertex(Vector3 position, Color32 color)
    {
        this.position = position;
        this.color = color;
    }
}
