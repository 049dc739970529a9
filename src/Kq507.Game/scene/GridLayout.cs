using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Scene;

/// <summary>
/// Lays the children of a list container out in rows, each frame, so entries the screens clone or destroy
/// at any time fall into place. With <see cref="pageSize"/> set, only the current page is active; the
/// page buttons beside the list turn it.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public int columns = 1;
    public Vector2 cell = new(100f, 100f);
    /// <summary>Scale given to every entry (the roster shows battle slots smaller).</summary>
    public float entryScale = 1f;
    /// <summary>Entries per page; 0 shows all of them.</summary>
    public int pageSize;
    public int page;
    public Text? pageLabel;

    /// <summary>Number of pages for the entries present now (at least 1).</summary>
    public int PageCount
    {
        get
        {
            var n = LiveCount();
            return pageSize <= 0 || n == 0 ? 1 : (n + pageSize - 1) / pageSize;
        }
    }

    public void Turn(int delta)
    {
        page = Math.Clamp(page + delta, 0, PageCount - 1);
        Arrange();
    }

    protected internal override void Update(float deltaTime) => Arrange();

    /// <summary>Top-left first, left to right, then down.</summary>
    public void Arrange()
    {
        var box = widget.Size;
        page = Math.Clamp(page, 0, PageCount - 1);
        var left = -box.X / 2f + cell.X / 2f;
        var top = box.Y / 2f - cell.Y / 2f;
        var index = 0;
        // By index: a foreach over the children's interface would box an enumerator each frame.
        var children = widget.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroying) continue;
            var onPage = pageSize > 0 ? index - page * pageSize : index;
            var shown = pageSize <= 0 || (onPage >= 0 && onPage < pageSize);
            child.SetActive(shown);
            if (shown)
            {
                int row = onPage / columns, col = onPage % columns;
                child.LocalPosition = new Vector3(left + col * cell.X, top - row * cell.Y, 0f);
                child.LocalScale = new Vector3(entryScale, entryScale, 1f);
            }
            index++;
        }
        if (pageLabel is not null)
        {
            var pages = PageCount;
            // The same label is not written out again each frame.
            if (pageLabel != labelled || (page, pages) != labelledAs)
                pageLabel.text = NumText.Of(page + 1) + "/" + NumText.Of(pages);
            (labelled, labelledAs) = (pageLabel, (page, pages));
        }
    }

    private Text? labelled;
    private (int Page, int Pages) labelledAs;

    private int LiveCount()
    {
        var n = 0;
        var children = widget.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroying) n++;
        return n;
    }

    protected internal override Component CreateEmpty() => new GridLayout();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (GridLayout)source;
        CopyBehaviour(s);
        columns = s.columns;
        cell = s.cell;
        entryScale = s.entryScale;
        pageSize = s.pageSize;
        page = s.page;
        pageLabel = map.Map(s.pageLabel);
    }
}
