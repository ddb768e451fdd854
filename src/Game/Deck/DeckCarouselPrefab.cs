/*
 * Creates the carousel's objects in code and hands them over wired, keeping no reference to them
 * itself. Build makes the scroll view, the cell template and the arrows, then calls the private
 * Pager and SummonBoard helpers, and fills the DeckListController last because its fields point at
 * parts made before it. Plate is a separate call that returns one switched-off plate, and
 * ShowPlatePicture can later change its picture through the plate's holder. The cell and the pager
 * mark are templates that stay inactive, and the size constants tie viewport, cell, plate and
 * arrows together, so changing one moves the others' fit.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Deck;

/// <summary>
/// Builds a deck carousel (a horizontal pager of deck cells over deck ids, its arrows and page
/// marks) with its goddess board, and the tall unit plate the cells hold. Every screen that lets the
/// player choose a deck builds it here and drives it through the returned <see cref="DeckListController"/>.
/// Paths under the carousel's parent: "Scroll/Viewport/Content" (the cells), "LeftArrow",
/// "RightArrow", "Pager"; under the board's parent: "SummonBoard".
/// </summary>
public static class DeckCarouselPrefab
{
    public const float CELL_WIDTH = 640;
    public const float CELL_HEIGHT = 400;
    /// <summary>
    /// The distance between the centres of two neighbouring cells, a 640 cell plus an 80 gap. It is
    /// also the viewport width, so one step scrolls exactly one page.
    /// </summary>
    public const float CELL_STEP = 720;
    public const float PLATE_WIDTH = 140;

    public static readonly Color PlateEmpty = Color.FromHex("#4a3a66");
    private static readonly Color Dot = new(1f, 1f, 1f, 0.35f);

    /// <summary>A deck plate's picture; without one the plate shows its own colour, a picture is drawn as it is.</summary>
    public static void ShowPlatePicture(PlateUnitSliceContentHolder holder, Sprite? sprite)
    {
        // The picture goes on the image of the button's own object, which for a plate built here
        // is the plate itself. A holder without a button or an image is left as it is.
        if (holder.Button?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = sprite;
        // Sprite and colour are both set on each call, so a plate used again for an empty place
        // loses the earlier picture and gets its own colour back. White is the neutral tint that
        // leaves a picture's colours unchanged.
        image.Color = sprite is null ? PlateEmpty : Color.White;
    }

    /// <summary>The built parts of one carousel.</summary>
    public sealed record Parts(DeckListController List, InfiniteScrollRectUnitDeck Scroll, UnitDeckScrollController Binder,
        RectTransform CellTemplate, PagerLayoutGroup Pager, Button Board, CustomLongPressButton BoardPress);

    /// <summary>
    /// The carousel under <paramref name="board"/> (cells centred at its origin) and the goddess board
    /// under <paramref name="summonParent"/>; the pager goes under <paramref name="pagerParent"/>.
    /// </summary>
    public static Parts Build(SceneObject board, SceneObject summonParent, SceneObject pagerParent)
    {
        // The view is 720 by 420, 20 higher than a cell. A plate's tap frame is 406 high and so
        // still fits inside it.
        var scroll = UIFactory.ScrollView("Scroll", board, new Vector2(CELL_STEP, CELL_HEIGHT + 20), new Vector2(CELL_STEP, CELL_HEIGHT + 20),
            vertical: false, horizontal: true, background: new Color(0, 0, 0, 0));
        var content = scroll.Content!;
        // Pinned to the viewport's left edge and stretched over its height, with the pivot on the
        // left, so the content grows to the right as it widens. The height of 0 in SizeDelta
        // therefore means the viewport's full height, not an empty strip.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(CELL_STEP, 0);
        content.AnchoredPosition = Vector2.Zero;
        var center = scroll.SceneObject.AddComponent<CenterOnChild>();
        var list = content.SceneObject.AddComponent<InfiniteScrollRectUnitDeck>(l =>
        {
            l.ScrDirection = InfiniteScrollDirection.Horizontal;
            l._instantateItemCount = 10;
            // 720 - 640 leaves a gap of 80 between cells, which keeps the distance from one cell
            // to the next at CELL_STEP.
            l._spacing = new InfiniteScrollSpacing(CELL_STEP - CELL_WIDTH, 0);
            // 360 is half the viewport width, and the cell template below has its pivot in its
            // middle, so the two have to be changed together.
            l._padding = new InfiniteScrollPadding(0, 0, 0, CELL_STEP / 2);
        });
        var binder = content.SceneObject.AddComponent<UnitDeckScrollController>();
        // The template hangs under the board rather than under the scroll content, so it is not
        // one of the carousel's own cells. It leaves this method as Parts.CellTemplate.
        var cell = UIFactory.Rect("PanelDeck", board, new Vector2(CELL_WIDTH, CELL_HEIGHT));
        var cellRect = cell.GetComponent<RectTransform>()!;
        cellRect.AnchorMin = cellRect.AnchorMax = new Vector2(0, 0.5f);
        cellRect.Pivot = new Vector2(0.5f, 0.5f);
        // The group does not stretch its children, so each plate keeps the preferred size from its
        // own LayoutElement. Four plates take 4 * 140 + 3 * 20 = 620 of the 640 available; a fifth
        // would need 780 and overflow the cell.
        cell.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        cell.SetActive(false);
        // An arrow 56 wide centred at 332 covers 304 to 360: it ends at the viewport's edge and
        // overlaps the cell, which ends at 320, by 16.
        var left = UIFactory.Button("LeftArrow", board, "◀", new Vector2(56, 120), new Vector2(-332, 0), color: HomeArt.MenuButton, labelSize: 32);
        var right = UIFactory.Button("RightArrow", board, "▶", new Vector2(56, 120), new Vector2(332, 0), color: HomeArt.MenuButton, labelSize: 32);
        foreach (var arrow in new[] { left, right })
        {
            arrow.GetComponentInChildren<Text>()!.Color = HomeArt.BarText;
        }

        // Centred at 220 and 40 high, the name starts right at the cell's upper edge of 200. It is
        // built empty and hidden, so a screen that wants it has to set the text and switch the
        // object on.
        var name = UIFactory.Text("TextDeckName", board, "", 26, HomeArt.BarText, rectSize: new Vector2(400, 40), position: new Vector2(0, (CELL_HEIGHT / 2) + 20));
        name.SceneObject.SetActive(false);
        var pager = Pager(pagerParent);
        var (summon, empty, bg, thumb, button, press) = SummonBoard(summonParent);
        var controller = board.AddComponent<DeckListController>(c =>
        {
            c.DeckCenterOnChild = center;
            c.TextDeckName = name;
            c.ScrollGroup = content.SceneObject;
            c.LeftArrow = left;
            c.RightArrow = right;
            c.PagerContent = pager.SceneObject;
            c.SummonBoard = summon;
            c.SummonEmpty = empty;
            c.SummonUnitBg = bg;
            c.SummonChangeBtn = button;
            c.SummonCustomBtn = press;
            c.ImgSummonUnitThumbnail = thumb;
        });
        return new Parts(controller, list, binder, cellRect, pager, button, press);
    }

    /// <summary>
    /// Builds the row of page marks and the single mark it is made from. The mark is placed beside
    /// the row, not in it, and switched off, so the row's layout does not count the template as a
    /// page.
    /// </summary>
    private static PagerLayoutGroup Pager(SceneObject parent)
    {
        var dots = UIFactory.Rect("Pager", parent, new Vector2(300, 24));
        var dot = UIFactory.Image("Dot", parent, size: new Vector2(16, 16), color: Dot);
        // The layout takes a mark's size from here: 16 wide with a spacing of 12 puts the marks 28
        // apart.
        dot.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 16;
            e.PreferredHeight = 16;
        });
        var check = Game.Resources.MarkSprites.Put(UIFactory.Image("Check", dot.SceneObject, size: new Vector2(12, 12), color: HomeArt.Accent), Game.Resources.MarkSprites.DOT);
        // The accent-coloured check lies inside the faint dot, and the pager element is given the
        // check's object alone, so the dot itself is no part of what it marks.
        dot.SceneObject.AddComponent<PagerElement>().CheckMarkTarget = check.SceneObject;
        dot.SceneObject.SetActive(false);
        var pager = dots.AddComponent<PagerLayoutGroup>(g => g.preElement = dot.SceneObject);
        pager.Spacing = 12;
        pager.ChildForceExpandWidth = false;
        pager.ChildAlignment = TextAnchor.MiddleCenter;
        return pager;
    }

    /// <summary>
    /// Builds the board in its state without a goddess: the empty text is visible while the unit
    /// background and the thumbnail are hidden. Showing a goddess means switching all three, or the
    /// empty text stays on beside the picture.
    /// </summary>
    private static (SceneObject Board, SceneObject Empty, SceneObject Bg, Image Thumb, Button Button, CustomLongPressButton Press) SummonBoard(SceneObject parent)
    {
        var board = UIFactory.Image("SummonBoard", parent, size: new Vector2(530, 104), color: HomeArt.Panel);
        var button = board.SceneObject.AddComponent<Button>(b => b.TargetGraphic = board);
        // The tap button and the long-press button sit on the same object, so both work over the
        // whole board. The thumbnail takes no touches, which lets them reach the board.
        var press = board.SceneObject.AddComponent<CustomLongPressButton>();
        var bg = UIFactory.Image("SummonUnitBg", board.SceneObject, size: new Vector2(510, 92), color: HomeArt.BarEdge).SceneObject;
        bg.SetActive(false);
        var empty = UIFactory.Rect("SummonEmpty", board.SceneObject, new Vector2(510, 92));
        UIFactory.Text("Text", empty, GameProcessUnitDeck.SUMMON_EMPTY, 30, GameProcessUnitDeck.SummonEmptyColor, rectSize: new Vector2(500, 60));
        var thumb = UIFactory.Image("ImgSummonUnitThumbnail", board.SceneObject, size: new Vector2(510, 92), color: Color.White);
        thumb.RaycastTarget = false;
        thumb.SceneObject.SetActive(false);
        return (board.SceneObject, empty, bg, thumb, button, press);
    }

    /// <summary>The tall plate of one deck place (picture, level, role, bonus, tap frame); its picture comes from the screen.</summary>
    public static SceneObject Plate(SceneObject parent)
    {
        // The image is the button's target and also what ShowPlatePicture repaints, so the plate
        // begins in the empty colour until a picture is set.
        var slice = UIFactory.Image("PanelPlateUnit", parent, size: new Vector2(PLATE_WIDTH, CELL_HEIGHT), color: PlateEmpty);
        var o = slice.SceneObject;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = slice);
        var press = o.AddComponent<CustomLongPressButton>();
        // Needed because the cell's layout group does not expand its children; without a preferred
        // size the plate would depend on its picture for its width.
        o.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = PLATE_WIDTH;
            e.PreferredHeight = CELL_HEIGHT;
        });
        // 6 larger than the plate in both directions, so it shows 3 beyond each edge. Being the
        // first sibling puts it before the icons and texts.
        var frame = UIFactory.Image("ImgTapFrame", o, size: new Vector2(PLATE_WIDTH + 6, CELL_HEIGHT + 6), color: new Color(HomeArt.BarEdge.R, HomeArt.BarEdge.G, HomeArt.BarEdge.B, 0.25f));
        frame.RaycastTarget = false;
        frame.SceneObject.SetAsFirstSibling();
        // With the plate reaching from -200 to 200, the icon covers 158 to 194 near the top. At
        // the bottom the rarity covers -162 to -138 and the level -199 to -165, so those two do
        // not overlap; a change of CELL_HEIGHT does not move them.
        var type = UIFactory.Image("ImgType", o, size: new Vector2(36, 36), position: new Vector2(-44, 176), color: Color.White);
        type.RaycastTarget = false;
        var rarity = UIFactory.Image("ImgRarity", o, size: new Vector2(90, 24), position: new Vector2(0, -150), color: Color.White);
        rarity.RaycastTarget = false;
        // A text in spite of its object's name. The holder receives only the object, so it can
        // switch the mark but gets no handle on the wording.
        var bonus = UIFactory.Text("ImgIsBonus", o, "特効", 22, Color.FromHex("#e63946"), rectSize: new Vector2(80, 30), position: new Vector2(36, 176));
        var level = UIFactory.Text("TxtLv", o, "", 24, HomeArt.BarText, rectSize: new Vector2(PLATE_WIDTH, 34), position: new Vector2(0, -182));
        var nothing = UIFactory.Text("TxtNothing", o, "なし", 26, HomeArt.Return, rectSize: new Vector2(PLATE_WIDTH, 40));
        // Like the images above, the texts let touches through, so a tap anywhere on the plate
        // reaches its buttons.
        foreach (var text in new[] { bonus, level, nothing })
        {
            text.RaycastTarget = false;
        }

        o.AddComponent<PlateUnitSliceContentHolder>(h =>
        {
            h._txtLv = level;
            h._txtNothing = nothing;
            h._imgTapFrame = frame.SceneObject;
            h._imgIsBonus = bonus.SceneObject;
            h._imgType = type;
            h._imgRarity = rarity;
            h._btnUnitSlice = button;
            h._btnCustomLongPress = press;
            h._sprTypeList = UnitListFramePrefab.RoleSprites();
        });
        // Handed over hidden; the caller has to activate the plate, or the copies made from it,
        // once it is filled.
        o.SetActive(false);
        return o;
    }
}
