namespace Engine.UI;

/// <summary>
/// The arithmetic of layout groups. Positions are offsets from the group rectangle's top-left
/// corner, x to the right and y downwards; the group component turns them into child rectangles.
/// </summary>
internal static class LayoutMath
{
    /// <summary>
    /// Sizes and offsets of children laid one after the other along an axis. Between minimum and
    /// preferred sizes the space is shared in proportion; beyond the preferred sizes flexible
    /// children (every child when expanding is forced) take the rest. When the children do not fill
    /// the space they are placed by <paramref name="align"/> (0 start, 0.5 centre, 1 end).
    /// </summary>
    public static void AlongAxis(ReadOnlySpan<LayoutItem> items, float innerSize, float paddingStart, float spacing,
        bool controlSize, bool forceExpand, float align, Span<float> offsets, Span<float> sizes)
    {
        var n = items.Length;
        if (n == 0) return;
        var available = innerSize - spacing * (n - 1);
        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (var i = 0; i < n; i++)
        {
            var it = items[i];
            var min = controlSize ? MathF.Max(0, it.Min) : it.Current;
            var pref = controlSize ? MathF.Max(min, it.Preferred) : it.Current;
            var flex = forceExpand ? MathF.Max(1, it.Flexible) : MathF.Max(0, it.Flexible);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
        }

        var t = totalPref > totalMin ? Math.Clamp((available - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        var extra = MathF.Max(0, available - totalPref);
        var used = 0f;
        for (var i = 0; i < n; i++)
        {
            var it = items[i];
            var min = controlSize ? MathF.Max(0, it.Min) : it.Current;
            var pref = controlSize ? MathF.Max(min, it.Preferred) : it.Current;
            var flex = forceExpand ? MathF.Max(1, it.Flexible) : MathF.Max(0, it.Flexible);
            var slot = min + (pref - min) * t;
            if (totalFlex > 0 && extra > 0) slot += extra * flex / totalFlex;
            // A child whose size the group does not set keeps it, and sits in its slot by alignment.
            sizes[i] = controlSize ? slot : it.Current;
            offsets[i] = slot;
            used += slot;
        }

        var start = paddingStart;
        var content = used + spacing * (n - 1);
        if (content < innerSize) start += (innerSize - content) * align;
        var pos = start;
        for (var i = 0; i < n; i++)
        {
            var slot = offsets[i];
            offsets[i] = pos + (slot - sizes[i]) * align;
            pos += slot + spacing;
        }
    }

    /// <summary>Size and offset of one child across the axis of its group.</summary>
    public static void AcrossAxis(LayoutItem item, float innerSize, float paddingStart, bool controlSize,
        bool forceExpand, float align, out float offset, out float size)
    {
        if (controlSize)
        {
            var min = MathF.Max(0, item.Min);
            var pref = MathF.Max(min, item.Preferred);
            var max = forceExpand || item.Flexible > 0 ? MathF.Max(innerSize, min) : pref;
            size = Math.Clamp(innerSize, min, MathF.Max(min, max));
        }
        else
        {
            size = item.Current;
        }
        offset = paddingStart + (innerSize - size) * align;
    }

    /// <summary>
    /// Columns and rows of a grid. A fixed column or row count wins; otherwise as many columns fit
    /// the width as possible (at least one).
    /// </summary>
    public static (int columns, int rows) GridShape(int count, float innerWidth, float innerHeight, float cellWidth,
        float cellHeight, float spacingX, float spacingY, int fixedColumns, int fixedRows, bool horizontalStart)
    {
        if (count <= 0) return (0, 0);
        int columns, rows;
        if (fixedColumns > 0)
        {
            columns = Math.Min(fixedColumns, count);
            rows = (count + fixedColumns - 1) / fixedColumns;
        }
        else if (fixedRows > 0)
        {
            rows = Math.Min(fixedRows, count);
            columns = (count + fixedRows - 1) / fixedRows;
        }
        else
        {
            if (horizontalStart)
                {
                    var step = cellWidth + spacingX;
                    columns = step > 0 ? Math.Max(1, (int)MathF.Floor((innerWidth + spacingX + 0.001f) / step)) : count;
                    columns = Math.Min(columns, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    var step = cellHeight + spacingY;
                    rows = step > 0 ? Math.Max(1, (int)MathF.Floor((innerHeight + spacingY + 0.001f) / step)) : count;
                    rows = Math.Min(rows, count);
                    columns = (count + rows - 1) / rows;
                }
        }
        return (columns, rows);
    }

    /// <summary>Cell (column, row) of the i-th child, filling along the start axis from the start corner.</summary>
    public static (int column, int row) GridCell(int index, int columns, int rows, bool horizontalStart,
        bool fromRight, bool fromBottom)
    {
        int c, r;
        if (horizontalStart)
        {
            c = index % Math.Max(1, columns);
            r = index / Math.Max(1, columns);
        }
        else
        {
            r = index % Math.Max(1, rows);
            c = index / Math.Max(1, rows);
        }
        if (fromRight) c = columns - 1 - c;
        if (fromBottom) r = rows - 1 - r;
        return (c, r);
    }
}
