using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.UI;
using Game.UI.Model;
using Game.Units;

namespace Game.Club;

/// <summary>The templates of the visit: its rows, dialog contents, headers, gauges and the notes over her head.</summary>
public static class ClubInteractScenePrefabs
{
    public const string BACKGROUND = "club_interact_bg";
    public const string CLOCK_FACE = "club_interact_clock_face";
    public const string CLOCK_CIRCLE = "club_interact_clock_circle";
    public const string CLOCK_NEEDLE = "club_interact_clock_needle";
    public const string CLOCK_EFFECT = "club_interact_clock_effect";

    /// <summary>The notes of her tension, one template per emotion name.</summary>
    public static readonly string[] NOTES = ["onpu_3", "onpu_4", "onpu_5"];

    private static readonly Color RowColor = new(1f, 1f, 1f, 0.1f);

    private static SceneObject Row(SceneObject parent, string name, Vector2 size, out Button button)
    {
        var row = UIFactory.Image(name, parent, size: size, color: RowColor);
        row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = size.Y);
        button = row.SceneObject.AddComponent<Button>(b => b.TargetGraphic = row);
        return row.SceneObject;
    }

    private static Image Icon(SceneObject parent, string name, float size, Vector2 position)
    {
        var icon = UIFactory.Image(name, parent, size: new Vector2(size, size), position: position, color: Color.White);
        icon.RaycastTarget = false;
        return icon;
    }

    public static SceneObject OrderRow(SceneObject parent)
    {
        var row = Row(parent, "PreOrderItem", new Vector2(450, 124), out var button);
        var icon = Icon(row, "ImgIcon", 100, new Vector2(-165, 0));
        var name = ClubScenePrefabs.Label("TxtName", row, "", 26, new Vector2(300, 36), new Vector2(50, 36), ClubArt.Paper, TextAnchor.MiddleLeft);
        var detail = ClubScenePrefabs.Label("TxtDetail", row, "", 18, new Vector2(300, 44), new Vector2(50, -4), ClubArt.Paper, TextAnchor.UpperLeft);
        var price = ClubScenePrefabs.Label("TxtClubPoint", row, "", 24, new Vector2(300, 32), new Vector2(50, -42), ClubArt.Gold, TextAnchor.MiddleRight);
        row.AddComponent<ClubInteractOrderController>(c =>
        {
            c.ImgIcon = icon;
            c.TxtName = name;
            c.TxtDetail = detail;
            c.TxtClubPoint = price;
            c.BtnOrder = button;
        });
        return row;
    }

    public static SceneObject TicketRow(SceneObject parent)
    {
        var row = Row(parent, "PreTicketItem", new Vector2(580, 124), out var button);
        var icon = Icon(row, "ImgIcon", 100, new Vector2(-225, 0));
        var name = ClubScenePrefabs.Label("TxtName", row, "", 26, new Vector2(300, 36), new Vector2(-15, 36), ClubArt.Paper, TextAnchor.MiddleLeft);
        var detail = ClubScenePrefabs.Label("TxtDetail", row, "", 18, new Vector2(300, 60), new Vector2(-15, -16), ClubArt.Paper, TextAnchor.UpperLeft);
        ClubScenePrefabs.Label("LabelAmount", row, "所持", 20, new Vector2(80, 30), new Vector2(200, 20), ClubArt.Gold);
        var amount = ClubScenePrefabs.Label("TxtTicketAmount", row, "", 30, new Vector2(100, 40), new Vector2(200, -16), ClubArt.Paper);
        row.AddComponent<ClubInteractTicketController>(c =>
        {
            c.ImgIcon = icon;
            c.TxtName = name;
            c.TxtDetail = detail;
            c.TxtTicketAmount = amount;
            c.BtnTicket = button;
        });
        return row;
    }

    public static SceneObject TicketHeader(SceneObject parent)
    {
        var header = UIFactory.Rect("PreTicketHeader", parent, new Vector2(580, 60));
        ClubScenePrefabs.Label("LabelRemain", header, "残り使用回数", 24, new Vector2(220, 40), new Vector2(-60, 0), ClubArt.Paper, TextAnchor.MiddleRight);
        var remain = ClubScenePrefabs.Label("TxtTicketRemain", header, "", 32, new Vector2(100, 40), new Vector2(110, 0), ClubArt.Gold, TextAnchor.MiddleLeft);
        header.AddComponent<ClubInteractTicketHeaderController>(c => c.TxtTicketRemain = remain);
        return header;
    }

    public static SceneObject NoData(SceneObject parent)
    {
        var row = UIFactory.Rect("PreNoData", parent, new Vector2(580, 160));
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 160);
        var text = ClubScenePrefabs.Label("TxtMassage", row, "", 28, new Vector2(560, 60), Vector2.Zero, ClubArt.Paper);
        row.AddComponent<ClubCommonScrollNoDataController>(c => c._txtMassage = text);
        return row;
    }

    public static SceneObject MemberRow(SceneObject parent)
    {
        var row = Row(parent, "PreAssistGuildMember", new Vector2(590, 180), out var button);
        var icon = UnitListFramePrefab.SingleUnitIcon(row, "Thumbnail", new Vector2(-220, 10));
        ClubScenePrefabs.Label("LabelRank", row, "Lv", 20, new Vector2(40, 30), new Vector2(-250, -70), ClubArt.Gold);
        var rank = ClubScenePrefabs.Label("TxtUserRank", row, "", 22, new Vector2(70, 30), new Vector2(-200, -70), ClubArt.Paper, TextAnchor.MiddleLeft);
        var name = ClubScenePrefabs.Label("TxtUserName", row, "", 26, new Vector2(380, 36), new Vector2(80, 62), ClubArt.Paper, TextAnchor.MiddleLeft);
        var last = ClubScenePrefabs.Label("TxtLastPlay", row, "", 18, new Vector2(380, 28), new Vector2(80, 30), ClubArt.Paper, TextAnchor.MiddleLeft);
        ClubScenePrefabs.Label("LabelSummon", row, "女神", 18, new Vector2(70, 26), new Vector2(-75, -8), ClubArt.Gold, TextAnchor.MiddleLeft);
        var summon = ClubScenePrefabs.HeartGauge(row, "SummonExpGauge", new Vector2(130, -8), 10, 24);
        ClubScenePrefabs.Label("LabelGuild", row, "ギルド", 18, new Vector2(70, 26), new Vector2(-75, -55), ClubArt.Gold, TextAnchor.MiddleLeft);
        var guild = ClubScenePrefabs.HeartGauge(row, "GuildExpGauge", new Vector2(130, -55), 10, 24);
        row.AddComponent<ClubInteractGoodByeAssistController>(c =>
        {
            c.TxtUserRank = rank;
            c.TxtUserName = name;
            c.TxtLastPlay = last;
            c.SummonExpGauge = summon;
            c.GuildExpGauge = guild;
            c.ThumbnailController = icon;
            c.BtnAssist = button;
        });
        return row;
    }

    /// <summary>A window header with a caption and a heart gauge.</summary>
    public static SceneObject HeaderGauge(SceneObject parent, string caption)
    {
        var header = UIFactory.Rect("PreHeaderGauge", parent, new Vector2(440, 60));
        var title = ClubScenePrefabs.Label("GaugeHeaderTitle", header, caption, 20, new Vector2(130, 30), new Vector2(-150, 0), ClubArt.Gold, TextAnchor.MiddleLeft);
        var content = UIFactory.Rect("TrnGaugeHeaderContent", header, new Vector2(300, 50), new Vector2(70, 0));
        ClubScenePrefabs.HeartGauge(content, "Gauge", Vector2.Zero, 10, 24);
        header.AddComponent<ClubInteractGaugeHeaderController>(c =>
        {
            c.GaugeHeaderTitle = title;
            c.TrnGaugeHeaderContent = content;
        });
        return header;
    }

    public static SceneObject OrderDialogContent(SceneObject parent)
    {
        var root = UIFactory.Rect("PreOrderDialogContent", parent, new Vector2(600, 380));
        var name = ClubScenePrefabs.Label("TxtOrderName", root, "", 30, new Vector2(560, 44), new Vector2(0, 160), Color.FromHex("#3b2f2f"));
        var icon = Icon(root, "ImgOrder", 120, new Vector2(-190, 40));
        Pair(root, "必要マネー", "TxtNeedClubPoint", 80, out var need);
        Pair(root, "所持マネー", "TxtUserClubPoint", 30, out var have);
        Pair(root, "注文後", "TextAfterMoney", -20, out var after);
        after.Color = Color.FromHex(ClubInteractOrderDialogContentController.COLOR_AFTER);
        var ask = ClubScenePrefabs.Label("TxtFooterAsk", root, "", 26, new Vector2(560, 80), new Vector2(0, -120), Color.FromHex("#3b2f2f"));
        root.AddComponent<ClubInteractOrderDialogContentController>(c =>
        {
            c.TxtOrderName = name;
            c.ImgOrder = icon;
            c.TxtNeedClubPoint = need;
            c.TxtUserClubPoint = have;
            c.TextAfterMoney = after;
            c.TxtFooterAsk = ask;
        });
        root.SetActive(false);
        return root;
    }

    public static SceneObject TicketDialogContent(SceneObject parent)
    {
        var root = UIFactory.Rect("PreTicketContent", parent, new Vector2(600, 380));
        var name = ClubScenePrefabs.Label("TxtTicketName", root, "", 30, new Vector2(560, 44), new Vector2(0, 160), Color.FromHex("#3b2f2f"));
        var icon = Icon(root, "ImgTicket", 120, new Vector2(-190, 40));
        var detail = ClubScenePrefabs.Label("TxtTicketDetail", root, "", 20, new Vector2(340, 90), new Vector2(90, 70), Color.FromHex("#3b2f2f"), TextAnchor.UpperLeft);
        Arrow(root, "所持数", "TxtNum", "TxtNumAfter", -40, out var num, out var numAfter);
        Arrow(root, "残り使用回数", "TxtUseRemain", "TxtUseRemainAfter", -100, out var remain, out var remainAfter);
        root.AddComponent<ClubInteractTicketDialogContentController>(c =>
        {
            c.TxtTicketName = name;
            c.ImgTicket = icon;
            c.TxtTicketDetail = detail;
            c.TxtNum = num;
            c.TxtNumAfter = numAfter;
            c.TxtUseRemain = remain;
            c.TxtUseRemainAfter = remainAfter;
        });
        root.SetActive(false);
        return root;
    }

    private static void Pair(SceneObject root, string label, string name, float y, out Text value)
    {
        ClubScenePrefabs.Label("Label" + name, root, label, 24, new Vector2(160, 36), new Vector2(10, y), Color.FromHex("#3b2f2f"), TextAnchor.MiddleLeft);
        value = ClubScenePrefabs.Label(name, root, "", 28, new Vector2(180, 36), new Vector2(190, y), Color.FromHex("#3b2f2f"), TextAnchor.MiddleRight);
    }

    private static void Arrow(SceneObject root, string label, string before, string after, float y, out Text from, out Text to)
    {
        ClubScenePrefabs.Label("Label" + before, root, label, 24, new Vector2(200, 36), new Vector2(-150, y), Color.FromHex("#3b2f2f"), TextAnchor.MiddleLeft);
        from = ClubScenePrefabs.Label(before, root, "", 28, new Vector2(90, 36), new Vector2(30, y), Color.FromHex("#3b2f2f"));
        ClubScenePrefabs.Label("Arrow" + before, root, "→", 28, new Vector2(50, 36), new Vector2(100, y), Color.FromHex("#3b2f2f"));
        to = ClubScenePrefabs.Label(after, root, "", 28, new Vector2(90, 36), new Vector2(170, y), Color.FromHex("#c2185b"));
    }

    /// <summary>The notes over her head, drawn on the model's layer from the visit's bundle; kept under a hidden holder.</summary>
    public static IEnumerable<SceneObject> Notes(SceneObject parent)
    {
        var holder = new SceneObject("EmotionTemplates", parent) { Layer = parent.Layer };
        holder.SetActive(false);
        foreach (var note in NOTES)
        {
            var template = new SceneObject(note, holder) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
            template.AddComponent<SpriteRenderer>(r => r.SortingOrder = EmotionEffectPrefab.SORTING_ORDER);
            template.AddComponent<EmotionEffectPrefab.Mark>(m =>
            {
                m.SpriteName = note;
                m.Bundle = BaseGameProcessClubInteractBehaviour.ASSET_BUNDLE;
            });
            yield return template;
        }
    }

    public static SceneObject AdvSummonGauge(SceneObject parent) => AdvGauge(parent, "AdvClubSummonGauge", "女神レベル");

    public static SceneObject AdvGuildGauge(SceneObject parent) => AdvGauge(parent, "AdvClubGuildGauge", "ギルドレベル");

    /// <summary>The gauge a story segment shows of her goddess level or her guild level: ten hearts under a caption.</summary>
    private static SceneObject AdvGauge(SceneObject parent, string name, string caption)
    {
        var holder = UIFactory.Image(name, parent, size: new Vector2(620, 170), position: new Vector2(0, 200), color: ClubArt.Panel).SceneObject;
        ClubScenePrefabs.Label("Title", holder, caption, 24, new Vector2(300, 36), new Vector2(-140, 55), ClubArt.Gold, TextAnchor.MiddleLeft);
        var text = ClubScenePrefabs.Label("Text", holder, "", 24, new Vector2(580, 36), new Vector2(0, -55), ClubArt.Paper);
        var icons = new AdvClubGaugeController.Icon[ClubScenePrefabs.HEARTS];
        for (var i = 0; i < icons.Length; i++)
        {
            var heart = ClubScenePrefabs.Heart(holder, "Heart" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, new Vector2(-261 + (i * 58), 0));
            icons[i] = new AdvClubGaugeController.Icon(heart.Body, heart.Img);
        }

        holder.AddComponent<AdvClubGaugeController>(g =>
        {
            g.Icons = icons;
            g.TextCaption = text;
        });
        return holder;
    }
}
