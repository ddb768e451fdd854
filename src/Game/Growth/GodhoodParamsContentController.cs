/*
 * Builds the list of godhood levels from a server reply. SetupParams turns each entry of
 * "ary_godhood_list" into a GodhoodInfo, makes one row object per entry, sizes it through Layout
 * and passes the values to the row's GodhoodParamsInfoController. Look depends on the position in
 * the list, not on the level number.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The godhood help's content: one row per godhood level, each position with its own height and font size.</summary>
public class GodhoodParamsContentController : Behaviour
{
    /// <summary>
    /// Read with the same index as ROW_HEIGHTS, and Layout limits that index by the length of
    /// ROW_HEIGHTS, so the two arrays must stay equally long.
    /// </summary>
    public static readonly int[] FONT_SIZES = [20, 24, 30, 30];
    public static readonly int[] ROW_HEIGHTS = [50, 50, 60, 100];

    public Transform? _basePanel;
    public SceneObject? _preGodhoodParam;

    public sealed record GodhoodInfo(int level, int param, string? gvgAbilityName, string? addText)
    {
        public GodhoodInfo(DBResult result)
            : this(result.GetValue("level", 0), result.GetValue("params", 0), result.GetValue<string?>("gvg_ability_name", null), result.GetValue<string?>("add_text", null))
        {
        }
    }

    /// <summary>The row's height and font size by position; a row past the fourth takes the fourth's, so a longer list still lays out.</summary>
    public static (int Height, int FontSize) Layout(int position)
    {
        // Position 1 gives (50, 24); position 6 is held at index 3 and gives (100, 30).
        var i = Math.Clamp(position, 0, ROW_HEIGHTS.Length - 1);
        return (ROW_HEIGHTS[i], FONT_SIZES[i]);
    }

    public void SetupParams(DBResult reply)
    {
        // The entries are collected first because the last row is drawn differently, and that
        // needs the full count.
        var rows = new List<GodhoodInfo>();
        foreach (var entry in reply.GetListResult("ary_godhood_list") ?? new DBResult())
        {
            rows.Add(new GodhoodInfo(entry));
        }
        if (rows.Count == 0 || _basePanel is null || _preGodhoodParam is null)
        {
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = SceneObject.Instantiate(_preGodhoodParam, _basePanel.SceneObject);
            row.Name = "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetActive(true);
            var (height, font) = Layout(i);
            if (row.GetComponent<RectTransform>() is { } rect)
            {
                // The width is kept. The height is set here and as the preferred height below, so
                // it holds whether or not a layout group arranges the rows.
                rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
            }
            if (row.GetComponent<LayoutElement>() is { } element)
            {
                element.PreferredHeight = height;
            }
            var info = rows[i];
            row.GetComponent<GodhoodParamsInfoController>()?.SetupParams(info.level, info.param, info.gvgAbilityName, info.addText, font, i == rows.Count - 1);
        }
    }
}
