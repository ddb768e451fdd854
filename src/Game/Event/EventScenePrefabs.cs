/*
 * Builds small UI pieces in code and hands them back for event screens to place and fill. Label
 * and Plate are the base the other builders draw on, and both let touches through to whatever lies
 * behind them. TokkouEntry and StoryRow make inactive templates under the given parent and wire
 * their own children into the component that drives them. TokkouRow, Window and PresentIcon return
 * live objects, or tuples of the parts a caller still has to fill. Child names matter, because
 * some components look their children up by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Event;

/// <summary>The pieces several event screens are built of: labels, buttons, the bonus-unit entry, a story row and pop-up windows.</summary>
internal static class EventScenePrefabs
{
    public static readonly Color Panel = HomeArt.Panel;
    public static readonly Color Ink = HomeArt.BarText;
    public static readonly Color Gold = HomeArt.BarEdge;
    public static readonly Color Yellow = Color.FromHex("#f6ff03");
    public static readonly Color Red = Color.FromHex("#ff3636");

    /// <summary>The completed-missions count on a missions button: picture digits on a round badge, hidden until a count is set.</summary>
    public static uGUISpriteFontController MissionCount(string name, SceneObject parent, Vector2 position, float badgeSize)
    {
        // The digits own the returned object, and the badge is hung under them, so switching the
        // count's object on or off takes the badge with it.
        var count = Battle.Hud.HudArt.Digits(name, parent, 2, 16, position, alignLast: false);
        // The badge is created after the digits, so it is moved to first sibling to be drawn
        // behind them rather than over them.
        UIFactory.Image("Badge", count.SceneObject, size: new Vector2(badgeSize, badgeSize), color: HomeArt.Badge).SceneObject.SetAsFirstSibling();
        count.SceneObject.SetActive(false);
        return count;
    }

    /// <summary>
    /// A null colour falls back to Ink. Raycasts are switched off so that a label lying over a
    /// button does not swallow the tap meant for it.
    /// </summary>
    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 rect, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, text, size, color ?? Ink, anchor, rect, position);
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color? color = null, int labelSize = 26)
        => UIFactory.Button(name, parent, label, size, position, color: color ?? HomeArt.MenuButton, labelSize: labelSize);

    /// <summary>
    /// Like Label, it ignores raycasts. It returns the scene object, not the image, because callers
    /// parent to it or switch it on and off.
    /// </summary>
    public static SceneObject Plate(string name, SceneObject parent, Vector2 size, Vector2 position, Color? color = null)
    {
        var plate = UIFactory.Image(name, parent, size: size, position: position, color: color ?? Panel);
        plate.RaycastTarget = false;
        return plate.SceneObject;
    }

    /// <summary>One bonus unit: a 96-unit wide entry with the icon (its own button) and the bonus under it.</summary>
    public static SceneObject TokkouEntry(SceneObject templates)
    {
        // The parts are laid out from the centre of a 130-high entry: the icon covers y -24 to 60
        // and the plate -59 to -29, which leaves a gap of 5 between them.
        var entry = UIFactory.Rect("TokkouUnit", templates, new Vector2(96, 130));
        var icon = UIFactory.Image("UnitIcon", entry, size: new Vector2(84, 84), position: new Vector2(0, 18), color: Color.White);
        icon.SceneObject.AddComponent<Button>(b => b.TargetGraphic = icon);
        var bg = Plate("PointTokkouBG", entry, new Vector2(84, 30), new Vector2(0, -44), HomeArt.Bar);
        // The text is a sibling of the plate, not its child, and is added after it so that it is
        // drawn on top. Hiding the plate alone therefore leaves the text showing.
        var text = Label("TextPointTokkou", entry, "", 20, new Vector2(84, 30), new Vector2(0, -44), Yellow);
        var unitIcon = icon.SceneObject.AddComponent<TokkouUnitIcon>(i => i._icon = icon);
        entry.AddComponent<TokkouUnit>(u =>
        {
            u._unitIcon = unitIcon;
            u._txtPointTokkou = text;
            u._goPointTokkouBG = bg;
        });
        // The entry is a template, so it stays hidden itself; a copy has to be made active before
        // it can be seen.
        entry.SetActive(false);
        return entry;
    }

    /// <summary>
    /// The row starts 10 wide inside a 600-wide holder and serves as the parent for the entries.
    /// Each call builds its own entry template under templates, so two rows do not share one.
    /// </summary>
    public static TokkouUnitPanel TokkouRow(string name, SceneObject parent, SceneObject templates, Vector2 position)
    {
        var holder = UIFactory.Rect(name, parent, new Vector2(600, 140), position);
        var row = UIFactory.Rect("Row", holder, new Vector2(10, 130));
        return holder.AddComponent<TokkouUnitPanel>(p =>
        {
            p._preTokkouUnit = TokkouEntry(templates);
            p._tokkouUnitPanelsParent = row;
        });
    }

    /// <summary>A story entry: a wide button with its two ends and angel pictures, the title and the "new" badge.</summary>
    public static SceneObject StoryRow(SceneObject templates, float width = 560)
    {
        var row = UIFactory.Rect("EventStoryReplay", templates, new Vector2(width, 88));
        // The preferred size repeats the row's own size, so a layout group that controls its
        // children keeps the row at this width and 88 high.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = width;
            e.PreferredHeight = 88;
        });
        var button = UIFactory.Button("Button", row, null, new Vector2(width, 84), color: HomeArt.Bar);
        // ImgBgL, ImgBgR and ImgAngel must keep these names and stay directly under the button:
        // EventStoryReplay finds them there by name to dim them, and skips a name it cannot find.
        UIFactory.Image("ImgBgL", button.SceneObject, size: new Vector2(24, 84), position: new Vector2(-width / 2 + 12, 0), color: Color.White).RaycastTarget = false;
        UIFactory.Image("ImgBgR", button.SceneObject, size: new Vector2(24, 84), position: new Vector2(width / 2 - 12, 0), color: Color.White).RaycastTarget = false;
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgAngel", button.SceneObject, size: new Vector2(56, 56), position: new Vector2(-width / 2 + 60, 0), color: Gold), Game.Resources.MarkSprites.ANGEL).RaycastTarget = false;
        // At the default width of 560 the title spans x -170 to 230, clear of the angel picture,
        // which ends at -192.
        var title = Label("TextTitle", button.SceneObject, "", 24, new Vector2(width - 160, 80), new Vector2(30, 0), Ink, TextAnchor.MiddleLeft);
        var badge = Plate("ImgNew", button.SceneObject, new Vector2(70, 30), new Vector2(width / 2 - 60, 26), HomeArt.Badge);
        Label("Text", badge, "NEW", 18, new Vector2(70, 30), Vector2.Zero, Ink);
        row.AddComponent<EventStoryReplay>(r =>
        {
            r._txtTitle = title;
            r._button = button;
            r._goImgNew = badge;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>A window on a dark block, under the canvas; hidden until shown.</summary>
    public static (SceneObject Root, Button Block, SceneObject Window) Window(string name, SceneObject canvas, Vector2 size, string? title)
    {
        var root = UIFactory.Rect(name, canvas, stretch: true);
        // The block is created before the window and so lies behind it, catching taps that miss
        // the window. It has no listener yet; the caller gets it back and decides what a tap does.
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, size, type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        if (title is not null)
        {
            // The title hangs from the top edge: in a window 600 high its centre is at y 256, so
            // it covers 231 to 281 below the edge at 300.
            Label("Title", window, title, 30, new Vector2(size.X - 40, 50), new Vector2(0, size.Y / 2 - 44), DialogArt.TitleColor);
        }

        root.SetActive(false);
        return (root, block, window);
    }

    /// <summary>A drawn or won present: its picture, role and stars for a unit, its count under it.</summary>
    public static (SceneObject Root, Image Main, Image Role, RarityLayoutGroup Rarity, Text Num) PresentIcon(string name, SceneObject parent, float size = 110)
    {
        // The extra 30 of height is room for the count. At the default 110 the root runs from y
        // -70 to 70, the picture from -40 to 70, and the count is centred at -57 beneath it.
        var root = UIFactory.Rect(name, parent, new Vector2(size, size + 30));
        root.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = size;
            e.PreferredHeight = size + 30;
        });
        var main = UIFactory.Image("MainImage", root, size: new Vector2(size, size), position: new Vector2(0, 15), color: Color.White);
        var role = UIFactory.Image("RoleIcon", root, size: new Vector2(32, 32), position: new Vector2(-size / 2 + 18, size / 2 - 3), color: Color.White);
        // The stars overlap the foot of the picture: at size 110 they are centred at y -31, and
        // the picture ends at -40.
        var stars = UIFactory.Rect("RarityContent", root, new Vector2(size, 20), new Vector2(0, -size / 2 + 24));
        var star = Game.Resources.MarkSprites.Put(UIFactory.Image("Star", stars, size: new Vector2(16, 16), color: Color.White), Game.Resources.MarkSprites.STAR_ON).SceneObject;
        // This star is the element the rarity group is given as its model, so it is hidden itself.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var num = Label("TxtNum", root, "", 22, new Vector2(size, 28), new Vector2(0, -size / 2 - 2), DialogArt.TextColor);
        return (root, main, role, rarity, num);
    }

    public static Sprite?[] RoleSprites() => UnitListFramePrefab.RoleSprites();
}
