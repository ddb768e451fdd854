using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Club;

/// <summary>Parts several club and goddess scenes build: labels, buttons, heart gauges, goddess cards, the speech balloon.</summary>
public static class ClubScenePrefabs
{
    public const int HEARTS = 10;

    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 rect, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, text, size, color ?? ClubArt.Paper, anchor, rect, position);
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color? color = null, int labelSize = 28)
        => UIFactory.Button(name, parent, label, size, position, color: color ?? ClubArt.Button, labelSize: labelSize);

    /// <summary>
    /// A heart of a gauge: a dim heart with a filled one over it whose fill is set by the gauge. Both
    /// carry the heart picture: a filled image without a picture draws whole whatever its fill.
    /// </summary>
    public static ClubGaugeController.Icon Heart(SceneObject parent, string name, float size, Vector2 position)
    {
        var body = UIFactory.Image(name, parent, UnitDetailArt.HeartSprite, new Vector2(size, size), position, ClubArt.HeartEmpty).SceneObject;
        var img = UIFactory.Image("ImgGauge", body, UnitDetailArt.HeartSprite, new Vector2(size, size), color: ClubArt.Pink, type: Image.ImageType.Filled);
        img.Method = Image.FillMethod.Horizontal;
        img.RaycastTarget = false;
        return new ClubGaugeController.Icon(body, img);
    }

    /// <summary>A heart gauge of <paramref name="hearts"/> hearts with a step bar under them.</summary>
    public static ClubGaugeController HeartGauge(SceneObject parent, string name, Vector2 position, int hearts = HEARTS, float heart = 34)
    {
        var width = hearts * (heart + 6);
        var root = UIFactory.Rect(name, parent, new Vector2(width, heart + 16), position);
        var icons = new ClubGaugeController.Icon[hearts];
        for (var i = 0; i < hearts; i++)
        {
            icons[i] = Heart(root, "Heart" + i, heart, new Vector2((-width / 2) + (heart / 2) + 3 + (i * (heart + 6)), 6));
        }

        var bar = UIFactory.Image("SubGauge", root, size: new Vector2(width, 6), position: new Vector2(0, -(heart / 2) - 4), color: ClubArt.HeartEmpty).SceneObject;
        var fix = UIFactory.Image("Fix", bar, size: new Vector2(0, 6), color: ClubArt.Gold).RectTransform;
        fix.AnchorMin = fix.AnchorMax = fix.Pivot = new Vector2(0, 0.5f);
        fix.AnchoredPosition = Vector2.Zero;
        var sub = bar.AddComponent<FixedGaugeController>(g =>
        {
            g._center = bar.Transform as RectTransform;
            g._fix = fix;
        });
        return root.AddComponent<ClubGaugeController>(g =>
        {
            g._icons = icons;
            g._subGaugeController = sub;
        });
    }

    /// <summary>The goddess card template: her club picture, the attendance mark, her price, a tap and a long press.</summary>
    public static ClubSummonPanelController SummonPanel(SceneObject parent)
    {
        var root = UIFactory.Image("PreSummon", parent, size: new Vector2(228, 247), color: ClubArt.Panel);
        var frame = UIFactory.Image("ImgFrame", root.SceneObject, size: new Vector2(228, 247), color: Color.White);
        frame.RaycastTarget = false;
        var attendance = UIFactory.Image("GoAttendanceText", root.SceneObject, size: new Vector2(96, 34), position: new Vector2(-60, 100), color: ClubArt.Badge).SceneObject;
        Label("Text", attendance, "出勤", 22, new Vector2(96, 34), Vector2.Zero);
        var price = UIFactory.Image("GoClubPoint", root.SceneObject, size: new Vector2(200, 36), position: new Vector2(0, -140), color: ClubArt.Panel).SceneObject;
        var priceText = Label("TxtClubPoint", price, "", 24, new Vector2(200, 36), Vector2.Zero, ClubArt.Gold);
        var button = root.SceneObject.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = root;
        var longPress = root.SceneObject.AddComponent<CustomLongPressButton>();
        root.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent<ClubSummonPanelController>(c =>
        {
            c.ImgFrame = frame;
            c.GoAttendanceText = attendance;
            c.GoClubPoint = price;
            c.TxtClubPoint = priceText;
            c._btnSummon = button;
            c._btnLongTapSummon = longPress;
        });
    }

    /// <summary>The goddess's speech balloon.</summary>
    public static CommonCorvaMessagePanelController Balloon(SceneObject parent, Vector2 position)
    {
        var balloon = UIFactory.Rect("CorvaMessage", parent, new Vector2(440, 150), position);
        var image = UIFactory.Image("ImgCorvaMessage", balloon, DialogArt.Frame, new Vector2(440, 150), color: HomeArt.Plate, type: Image.ImageType.Sliced);
        image.RaycastTarget = false;
        var text = UIFactory.Text("TxtCorvaMessage", balloon, "", 24, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(400, 120));
        text.RaycastTarget = false;
        return balloon.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = image;
            c._txtCorvaMessage = text;
        });
    }

    /// <summary>A horizontal list of goddess cards that scrolls.</summary>
    public static SceneObject SummonList(SceneObject parent, Vector2 size, Vector2 position)
    {
        var scroll = UIFactory.ScrollView("ScrollSummon", parent, size, new Vector2(size.X, size.Y), vertical: true, position: position, background: Color.Clear);
        var content = scroll.Content!.SceneObject;
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(228, 247);
            g.Spacing = new Vector2(12, 16);
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return content;
    }
}
