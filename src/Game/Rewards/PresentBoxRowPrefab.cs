/*
 * Builds the page template that a present list's pager clones, with one row template inside its
 * scroll content. Page creates the scroll view, has Row build a cell under it, and hands both to
 * the list controller, which the page component then refers to. Row in turn calls Stamp for the
 * picture on the left. The objects come first and the components last, since the components are
 * filled with references to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>A present list's page cell: a scroll list of rows, the row cloned from one template.</summary>
internal static class PresentBoxRowPrefab
{
    /// <summary>
    /// The plate and the divider line are derived from this height, so a change here moves them
    /// too, but the text offsets inside the row are fixed numbers.
    /// </summary>
    public const float ROW_HEIGHT = 140f;
    public const int ROW_CELLS = 8;
    public static readonly Vector2 PageSize = new(680, 760);

    public static PresentPageContent Page(SceneObject parent)
    {
        var page = UIFactory.Rect("PageTemplate", parent, PageSize);
        var scroll = UIFactory.ScrollView("Scroll", page, PageSize, PageSize, vertical: true, horizontal: false, scrollbar: true, background: RewardsArt.Clear);
        var row = Row(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<PresentListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = row;
            // Eight cells of 140 come to 1120 units against a page 760 high, where about five and
            // a half rows fit, so the view stays covered while rows scroll. A taller page or a
            // lower row needs this checked again.
            l._instantateItemCount = ROW_CELLS;
            l._paddingTop = 6;
            l._paddingBottom = 6;
        });
        return page.AddComponent<PresentPageContent>(p => p._infiniteController = list);
    }

    private static PresentListItemContent Row(SceneObject content)
    {
        var cell = UIFactory.Rect("Row", content, new Vector2(680, ROW_HEIGHT));
        var rt = cell.GetComponent<RectTransform>()!;
        // Anchors and pivot sit at the top centre, so a cell's position is measured down from the
        // top edge of the content and not from its middle.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        // Ten units lower than the cell, which leaves a gap of 10 between the plates of
        // neighbouring rows.
        var plate = RewardsArt.Frame("ImgPlate", cell, new Vector2(660, ROW_HEIGHT - 10), color: RewardsArt.Row);
        plate.RaycastTarget = false;
        var stamp = Stamp(cell);
        // The texts are 330 wide around x -10, so they run from -175 to 155, between the stamp,
        // which ends at -197, and the button, which begins at 175.
        var name = RewardsArt.Label("TxtUnitItemName", cell, "", 26, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(330, 36), new Vector2(-10, 36));
        var info = RewardsArt.Label("TxtPresentInfo", cell, "", 20, RewardsArt.Soft, TextAnchor.UpperLeft, new Vector2(330, 50), new Vector2(-10, -8));
        // This label and the next two share one place, so a row can show one of the three at a
        // time without overprinting.
        var dead = RewardsArt.Label("TxtDeadTime", cell, "", 20, RewardsArt.Limit, TextAnchor.MiddleLeft, new Vector2(330, 28), new Vector2(-10, -46));
        var limit = RewardsArt.Label("TxtLimitTime", cell, "", 20, RewardsArt.Limit, TextAnchor.MiddleLeft, new Vector2(330, 28), new Vector2(-10, -46));
        var update = RewardsArt.Label("TxtUpdateTime", cell, "", 20, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(330, 28), new Vector2(-10, -46));
        // Lies at the same spot as the receive button below; the row's view gets both and has to
        // show one or the other.
        var status = RewardsArt.Label("TxtPresentHistoryStatus", cell, "受け取り済み", 22, RewardsArt.Muted, TextAnchor.MiddleCenter, new Vector2(150, 40), new Vector2(245, 0));
        var button = RewardsArt.Button("ButtonGetPresent", cell, "受け取る", new Vector2(140, 64), new Vector2(245, 0), RewardsArt.Accent, 24);
        // For a row of 140 the centre lies at -68, so the 2 unit line covers -69 to -67, just
        // inside the cell's bottom edge at -70.
        var line = UIFactory.Image("ImgLine", cell, size: new Vector2(600, 2), position: new Vector2(0, -(ROW_HEIGHT / 2) + 2), color: RewardsArt.Line).SceneObject;
        var view = cell.AddComponent<PanelPresentContent>(v =>
        {
            v._txtUnitItemName = name;
            v._txtPresentInfo = info;
            v._txtDeadTime = dead;
            v._txtLimitTime = limit;
            v._txtUpdateTime = update;
            v._txtPresentHistoryStatus = status;
            v._ImgLine = line;
            v._buttonGetPresent = button;
            v._panelPresentUnitItemStamp = stamp;
        });
        // Receiving goes through the list's content button, so the click carries the row's data up to the screen.
        return cell.AddComponent<PresentListItemContent>(c =>
        {
            c._btnContent = button;
            c._panelPresentContent = view;
        });
    }

    /// <summary>
    /// The unit panel and the item panel fill the same 116 square, one over the other, and the
    /// stamp component gets both together with their images and stars.
    /// </summary>
    private static PanelPresentUnitItemStamp Stamp(SceneObject cell)
    {
        var root = UIFactory.Rect("PanelPresentUnitItemStamp", cell, new Vector2(116, 116), new Vector2(-255, 0));
        var unit = UIFactory.Rect("PanelPresentUnitStamp", root, new Vector2(116, 116));
        var unitImage = UIFactory.Image("ImgUnitStamp", unit, size: new Vector2(112, 112), color: Color.White);
        var unitStars = RewardsArt.Stars("UnitRarity", unit, new Vector2(112, 24), new Vector2(0, -50), 20);
        var role = UIFactory.Image("ImgUnitRole", unit, size: new Vector2(36, 36), position: new Vector2(-40, 40), color: Color.White);
        var item = UIFactory.Rect("PanelPresentItemStamp", root, new Vector2(116, 116));
        var itemImage = UIFactory.Image("ImgItemStamp", item, size: new Vector2(100, 100), color: Color.White);
        var itemStars = RewardsArt.Stars("ItemRarity", item, new Vector2(112, 24), new Vector2(0, -50), 20);
        // None of the three pictures takes pointer hits, so they do not get in the way of dragging
        // the list.
        unitImage.RaycastTarget = itemImage.RaycastTarget = role.RaycastTarget = false;
        var extra = RewardsArt.ExtraAbilityFrame(root);
        // Kept inactive because it is handed over as a template for copies and is not itself part
        // of the picture.
        extra.SetActive(false);
        return root.AddComponent<PanelPresentUnitItemStamp>(s =>
        {
            s._prefabExtraAbilityFrame = extra;
            s._panelPresentUnitStamp = unit;
            s._imgUnitStamp = unitImage;
            s._unitRarity = unitStars;
            s._imgUnitRole = role;
            s._panelPresentItemStamp = item;
            s._imgItemStamp = itemImage;
            s._itemRarity = itemStars;
        });
    }
}
