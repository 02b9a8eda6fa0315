using System.Numerics;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Places the active children of its node in a grid of equal cells, row by row from the upper-left corner (inside
/// the padding), a fixed number of columns wide. It places them every frame and whenever <see cref="Arrange"/> is
/// called, so children added, removed or switched on are in place before the next drawing.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ITemplateComponent
{
    private int m_Columns = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Distance of the first cell from the left and top edges.</summary>
    public Vector2 Padding { get; set; }

    public int Columns
    {
        get => m_Columns;
        set => m_Columns = Math.Max(1, value);
    }

    public void ReadTemplate(TemplateProperties properties)
    {
        CellSize = properties.GetVector2("cellSize", CellSize);
        Spacing = properties.GetVector2("spacing", Spacing);
        Padding = properties.GetVector2("padding", Padding);
        int columns = properties.GetInt("columns", 1);
        if (columns < 1)
        {
            throw properties.Error("columns", "expected 1 or more");
        }

        Columns = columns;
    }

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        int index = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            RectTransform rect = child.GetComponent<RectTransform>() ?? child.AddComponent<RectTransform>();
            int column = index % m_Columns;
            int row = index / m_Columns;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(
                Padding.X + column * (CellSize.X + Spacing.X),
                -(Padding.Y + row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }

    protected internal override void Update() => Arrange();
}
