/*
 * Builds the scrolling list and the row template used for GvG abilities. AbilityList returns a
 * content object that stacks its rows and grows with them, and the generic AbilityRow lays out one
 * row, stores its parts in the row component and leaves it hidden. The other AbilityRow wraps it
 * for the team screen and stores the level maximum itself, because the generic builder works only
 * with the base row type and hands that text back instead.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Units;
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

public static partial class GvgUnitDeckScene
{
    /// <summary>A scrolling list of ability rows, top down; returns the content the rows go under.</summary>
    internal static SceneObject AbilityList(SceneObject window, string name, Vector2 size, Vector2 position)
    {
        var scroll = UIFactory.ScrollView(name, window, size, size, position: position, background: GvgArt.Back);
        var content = scroll.Content!.SceneObject;
        // Rows keep their own height and are separated by 8: three rows of 170 need 3 * 170 + 2 *
        // 8 = 526.
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandHeight = false;
            g.ChildControlHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The content has to take the height of its rows, since the scroll range comes from how
        // far it exceeds the viewport.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return content;
    }

    /// <summary>The ability list's row template (hidden): icon, name, level, MP, uses, then the detail or the forming units.</summary>
    internal static SceneObject AbilityRow(SceneObject parent)
    {
        // Asking for the maximum here is what makes lvMax non-null for the field set below.
        var (row, lvMax, c) = AbilityRow<GvgUnitDeckGvgAbilityListContentContoller>(parent, "GvgAbilityRow", withLevelMax: true);
        c._txtLvMax = lvMax;
        return row;
    }

    /// <summary>
    /// The row template every GvG ability list uses (hidden), with its row component <typeparamref name="T"/>;
    /// the level's maximum (and its slash) only where the list shows one.
    /// </summary>
    internal static (SceneObject Row, Text? LevelMax, T Component) AbilityRow<T>(SceneObject parent, string name, bool withLevelMax)
        where T : GvgAbilityRow
    {
        var row = UIFactory.Image(name, parent, size: new Vector2(620, 170), color: GvgArt.Panel).SceneObject;
        // Repeats the image's size as layout preferences, so a layout group that sizes its
        // children arrives at the same 620 by 170.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 170;
        });
        var icon = UIFactory.Image("ImgUnit", row, size: new Vector2(100, 100), position: new Vector2(-250, 20), color: Color.White);
        icon.RaycastTarget = false;
        var title = Label(row, "TxtName", "", 26, new Vector2(40, 60), new Vector2(460, 36), GvgArt.Gold, TextAnchor.MiddleLeft);
        var stars = UIFactory.Rect("Rarity", row, new Vector2(110, 20), new Vector2(-250, -45));
        // One inactive star serves as the rarity group's preElement; left active, it would show as
        // a star of its own.
        var star = Label(stars, "Star", "★", 16, Vector2.Zero, new Vector2(16, 20), GvgArt.Gold).SceneObject;
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(r => r.preElement = star);

        // Takes the same place and size as PanelComboLevel below. Both are created active, so the
        // row component has to hide the one that does not apply or they overlap.
        var summonLevel = UIFactory.Rect("PanelSummonGvgLevel", row, new Vector2(200, 30), new Vector2(-90, 25));
        var levelIcons = new Image?[SUMMON_LEVEL_ICONS];
        // The icons stand 32 apart from -80, at -80, -48, -16, 16 and 48; being 26 wide, they
        // leave gaps of 6 and stay inside the 200 wide panel.
        for (var i = 0; i < levelIcons.Length; i++)
        {
            // A star for each level of the goddess's ability.
            levelIcons[i] = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgLevel" + i.ToString(CultureInfo.InvariantCulture), summonLevel, size: new Vector2(26, 26), position: new Vector2(-80 + (i * 32), 0), color: GvgArt.Yellow), Game.Resources.MarkSprites.STAR_ON);
        }

        var combo = UIFactory.Rect("PanelComboLevel", row, new Vector2(200, 30), new Vector2(-90, 25));
        Label(combo, "LabelLv", "Lv", 20, new Vector2(-80, 0), new Vector2(40, 30), GvgArt.Gold);
        var lv = Label(combo, "TxtLv", "", 22, new Vector2(-40, 0), new Vector2(40, 30));
        // Stays null when no maximum is asked for, and callers of the generic form get that null
        // in the tuple.
        Text? lvMax = null;
        if (withLevelMax)
        {
            Label(combo, "LabelSlash", "/", 20, new Vector2(-10, 0), new Vector2(20, 30));
            lvMax = Label(combo, "TxtLvMax", "", 22, new Vector2(20, 0), new Vector2(40, 30));
        }

        Label(row, "LabelMP", "MP", 20, new Vector2(60, 25), new Vector2(40, 30), GvgArt.Gold);
        var mp = Label(row, "TxtMP", "", 22, new Vector2(100, 25), new Vector2(50, 30));
        Label(row, "LabelCount", "回数", 20, new Vector2(170, 25), new Vector2(50, 30), GvgArt.Gold);
        var count = Label(row, "TxtCount", "", 22, new Vector2(215, 25), new Vector2(30, 30));
        Label(row, "LabelCountSlash", "/", 20, new Vector2(235, 25), new Vector2(14, 30));
        var countMax = Label(row, "TxtCountMax", "", 22, new Vector2(260, 25), new Vector2(30, 30));

        var detailPanel = UIFactory.Rect("PanelDetail", row, new Vector2(460, 80), new Vector2(40, -40));
        var detail = Label(detailPanel, "TxtDetail", "", 20, Vector2.Zero, new Vector2(460, 80), GvgArt.Ink, TextAnchor.UpperLeft);
        // Lies exactly over PanelDetail and starts hidden, so a row shows its detail text until
        // the component swaps the two.
        var unitPanel = UIFactory.Rect("PanelUnit", row, new Vector2(460, 80), new Vector2(40, -40));
        // Wide enough for five thumbnails: 5 * 68 + 4 * 4 = 356 of 360.
        var grid = UIFactory.Rect("GridView", unitPanel, new Vector2(360, 72), new Vector2(-50, 0));
        grid.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // The template sits beside the grid, not in it, so the layout group does not reserve a
        // place for it.
        var template = UIFactory.Image("UnitThumb", unitPanel, size: new Vector2(68, 68), color: GvgArt.Back);
        template.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 68;
            e.PreferredHeight = 68;
        });
        var thumb = UIFactory.Image("Thumb", template.SceneObject, size: new Vector2(64, 64), color: Color.White);
        var thumbnail = template.SceneObject.AddComponent<BaseUnitThumbnailController>(c => c.ImgIcon = thumb);
        template.SceneObject.SetActive(false);
        var other = Label(unitPanel, "TxtOther", "", 18, new Vector2(190, -20), new Vector2(120, 30), GvgArt.Ink, TextAnchor.MiddleRight);
        other.SceneObject.SetActive(false);
        unitPanel.SetActive(false);
        // The component gets direct references to the parts, so renaming an object above does not
        // break the row, but a part left out here stays unset.
        var component = row.AddComponent<T>(c =>
        {
            c._imgUnit = icon;
            c._txtName = title;
            c._txtLv = lv;
            c._txtMP = mp;
            c._txtCount = count;
            c._txtCountMax = countMax;
            c._txtDetail = detail;
            c._rarity = rarity;
            c._panelSummonGvgLevel = summonLevel;
            c._imgSummonGvgLevelIcons = levelIcons;
            c._panelComboLevel = combo;
            c._panelDetail = detailPanel;
            c._panelUnit = unitPanel;
            c._gridView = grid;
            c._unitThumbnail = thumbnail;
            c._txtOther = other;
        });
        row.SetActive(false);
        return (row, lvMax, component);
    }
}
