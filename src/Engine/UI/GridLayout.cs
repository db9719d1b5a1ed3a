using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children of its element in a grid of equal cells, row by row from the top-left, each
/// centred in its cell. With <see cref="FitHeight"/> the element grows or shrinks to the rows it holds (for the
/// content of a vertical scroll area). Applied by the interface every frame and by <see cref="Apply"/>.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Margin inside the element: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Where the block of cells sits when it is smaller than the element.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize the element's height to the rows it holds.</summary>
    public bool FitHeight { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => UISystem.Of(Engine).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UISystem.Of(Engine).Unregister(this);

    /// <summary>Number of columns for the element's current width.</summary>
    public int ColumnCount(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.X - Padding.Z;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
    }

    /// <summary>Positions the children now.</summary>
    public void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var children = Transform.Children;
        int count = 0;
        for (int c = 0; c < children.Count; c++)
            if (children[c].SceneObject.ActiveSelf && children[c].SceneObject.GetComponent<RectTransform>() is not null) count++;
        var size = rect.Rect.Size;
        int cols = Math.Min(ColumnCount(size.X), Math.Max(1, count));
        int rows = (count + cols - 1) / Math.Max(1, cols);
        var block = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        if (FitHeight)
        {
            float height = block.Y + Padding.Y + Padding.W;
            var delta = rect.SizeDelta;
            float span = size.Y - delta.Y;
            if (MathF.Abs(span + delta.Y - height) > 1e-3f) rect.SizeDelta = delta with { Y = height - span };
            size.Y = height;
        }
        var free = new Vector2(size.X - Padding.X - Padding.Z - block.X, size.Y - Padding.Y - Padding.W - block.Y);
        int h = (int)ChildAlignment % 3, v = (int)ChildAlignment / 3;
        float left = Padding.X + free.X * h / 2f;
        float top = Padding.W + free.Y * v / 2f;
        int i = 0;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } cell) continue;
            int col = i % cols, row = i / cols;
            i++;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(left + col * (CellSize.X + Spacing.X) + CellSize.X / 2,
                                                -(top + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2));
        }
    }
}
