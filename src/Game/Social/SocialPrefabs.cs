/*
 * Builds the friend screens' pop-ups in code, with sizes and positions given as plain numbers.
 * Confirm, ResultTemplate and GreetInputFrame each begin with Popup, which makes the dimmer, the
 * panel and the animator, and then fill the panel through Label, Typed and Press. They finish by
 * adding a controller component and handing it the parts it works with, so the buttons leave here
 * without click handlers of their own. The result pop-up takes one more step: ResultTemplate
 * returns a switched-off object, and MakeResult turns copies of it into live pop-ups. The class
 * holds no state besides its fixed colours.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Guild.Chat;
using Game.Home;

namespace Game.Social;

/// <summary>The friend screens' palette and the pop-ups they share: the greeting input, the confirmation and the result template.</summary>
internal static class SocialPrefabs
{
    /// <summary>
    /// Read once, when the class is initialised. The entries taken from HomeArt follow that
    /// palette, so a change there recolours these pop-ups too.
    /// </summary>
    public static readonly Color Back = Color.FromHex("#2a2240");
    public static readonly Color Plate = HomeArt.Plate;
    public static readonly Color PlateText = HomeArt.PlateText;
    public static readonly Color Light = HomeArt.BarText;
    public static readonly Color Accent = HomeArt.Accent;
    public static readonly Color Button = HomeArt.MenuButton;
    public static readonly Color Gold = HomeArt.BarEdge;
    public static readonly Color Warn = Color.FromHex("#d9534f");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// White at zero alpha: the tap-outside button must cover an area that can be pressed without
    /// tinting the dimmer it lies on.
    /// </summary>
    public static readonly Color Unset = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// A static colour cannot be a default argument, so null stands for PlateText and is resolved
    /// inside.
    /// </summary>
    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 box, Vector2 at, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, text, size, color ?? PlateText, anchor, box, at);
        // Press lays a label over the whole button, so labels must let the pointer through or they
        // would take the press themselves.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label another player typed: their tags show as text.</summary>
    public static Text Typed(string name, SceneObject parent, int size, Vector2 box, Vector2 at, Color? color = null, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = Label(name, parent, "", size, box, at, color, anchor);
        // Switched off while the text is still empty, so nothing the caller writes later is parsed
        // for markup.
        label.SupportRichText = false;
        return label;
    }

    /// <summary>
    /// A null label gives a bare button and a null colour falls back to Button. The caption's box
    /// is the button's own size, so it stays centred at any size.
    /// </summary>
    public static Button Press(string name, SceneObject parent, string? label, Vector2 size, Vector2 at, Action? onClick = null, Color? color = null, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, null, size, at, color: color ?? Button, onClick: onClick);
        if (label is not null)
        {
            Label("Text", button.SceneObject, label, labelSize, size, Vector2.Zero, Light);
        }

        return button;
    }

    /// <summary>A pop-up: the root with "ImgBG" (dims and closes), a tap-outside button and the morphing "Panel".</summary>
    public static (SceneObject Root, SceneObject Bg, Button Tap, SceneObject Panel, Animator Animator) Popup(string name, SceneObject parent, Vector2 size, Vector2 at, string? title)
    {
        var root = UIFactory.Rect(name, parent, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: Dim, stretch: true).SceneObject;
        // The tap-outside close lies on the dimmer, so both come and go together.
        var tap = UIFactory.Button("BtnScreenTapClose", bg, null, color: Unset);
        // Anchors in opposite corners with a zero size delta make the button exactly as large as
        // the dimmer, whatever the screen size.
        var rt = tap.SceneObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        // The pop-up starts without its dimmer, so whatever opens it has to switch this object on.
        bg.SetActive(false);
        // The gold image is 8 units wider and taller than the plate laid on it, which leaves a rim
        // of 4 units per side. A 620 by 460 pop-up gets a 628 by 468 panel.
        var panel = UIFactory.Image("Panel", root, size: size + new Vector2(8, 8), position: at, color: Gold).SceneObject;
        panel.AddComponent<CanvasGroup>();
        UIFactory.Image("Inner", panel, size: size, color: Plate);
        if (title is not null)
        {
            // The title's centre lies 44 units below the top edge: for a height of 640 that is 320
            // - 44 = 276. An empty title still creates the label; only null leaves it out.
            Label("TxtTitle", panel, title, 32, new Vector2(size.X - 40, 56), new Vector2(0, (size.Y / 2) - 44));
        }

        var animator = root.AddComponent<Animator>();
        // The controller is shared with ChatPopupPanel, so a change to its states or triggers
        // reaches these pop-ups as well.
        animator.Controller = ChatPopupPanel.Controller;
        return (root, bg, tap, panel, animator);
    }

    public static ConfirmController Confirm(SceneObject parent)
    {
        // The empty title keeps "TxtTitle" in place. Neither it nor "TxtMessage" is among the
        // references handed over below, so code that fills them has to find them by name.
        var (root, _, tap, panel, _) = Popup("PanelConfirm", parent, new Vector2(620, 460), new Vector2(0, 60), "");
        Label("TxtMessage", panel, "", 26, new Vector2(560, 220), new Vector2(0, 30));
        var close = Press("BtnClose", panel, "×", new Vector2(64, 56), new Vector2(262, 186), labelSize: 30);
        var no = Press("BtnNo", panel, "いいえ", new Vector2(220, 70), new Vector2(-130, -160));
        var yes = Press("BtnYes", panel, "はい", new Vector2(220, 70), new Vector2(130, -160), color: Accent);
        return root.AddComponent<ConfirmController>(c =>
        {
            c._btnClose = close;
            c._btnScreenTapClose = tap;
            c._btnYes = yes;
            c._btnNo = no;
        });
    }

    /// <summary>The result template: copied for each outcome, off itself.</summary>
    public static SceneObject ResultTemplate(SceneObject parent)
    {
        // No shared title, because each of the two layouts below brings its own title and close
        // button.
        var (root, bg, tap, panel, animator) = Popup("PanelResult", parent, new Vector2(620, 440), new Vector2(0, 60), null);
        // This layout and "PanelGetItemResult" fill the same 620 by 440 area, one for a plain
        // message and one for an item. Both are left active; the controller receives both roots
        // and can switch between them.
        var plain = UIFactory.Rect("PanelResultMessage", panel, new Vector2(620, 440));
        var title = Label("TxtResultTitle", plain, "", 32, new Vector2(580, 56), new Vector2(0, 170));
        var message = Label("TxtResultMessage", plain, "", 26, new Vector2(560, 220), new Vector2(0, 20));
        var close = Press("BtnResultClose", plain, "閉じる", new Vector2(240, 70), new Vector2(0, -160));
        var item = UIFactory.Rect("PanelGetItemResult", panel, new Vector2(620, 440));
        var itemTitle = Label("TxtGetItemResultTitle", item, "", 32, new Vector2(580, 56), new Vector2(0, 170));
        var icon = UIFactory.Image("ImgGetItemResultItem", item, size: new Vector2(110, 110), position: new Vector2(-150, 30), color: Color.White);
        // Disabled until there is an item picture to show, so no blank 110 by 110 white box
        // appears.
        icon.Enabled = false;
        var itemLine = Label("TxtGetItemResultItem", item, "", 28, new Vector2(300, 50), new Vector2(60, 60), null, TextAnchor.MiddleLeft);
        var itemNum = Label("TxtGetItemResultItemNum", item, "", 30, new Vector2(300, 50), new Vector2(60, 0), Gold, TextAnchor.MiddleLeft);
        var itemClose = Press("BtnGetItemResultClose", item, "閉じる", new Vector2(240, 70), new Vector2(0, -160));
        root.AddComponent<ResultController>(c =>
        {
            c._imgBG = bg;
            c._btnCloseScreenTouch = tap;
            c._animator = animator;
            c._panelResult = plain;
            c._txtResultTitle = title;
            c._txtResultMessage = message;
            c._btnResultClose = close;
            c._panelGetItemResult = item;
            c._txtGetItemResultTitle = itemTitle;
            c._txtGetItemResultItem = itemLine;
            c._txtGetItemResultItemNum = itemNum;
            c._imgGetItemResultItem = icon;
            c._btnGetItemResultClose = itemClose;
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>A copy of the result template under the parent, on and at rest; none without a result controller.</summary>
    public static ResultController? MakeResult(SceneObject? template, SceneObject? parent)
    {
        if (template is null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(template, parent);
        // Scale and position are reset so that the copy sits at its new parent's origin, wherever
        // the template was placed.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        if (copy.GetComponent<ResultController>() is { } result)
        {
            return result;
        }

        // Without the controller the caller would get no handle to the copy, so it is removed
        // instead of staying on screen.
        SceneObject.Destroy(copy);
        return null;
    }

    public static PanelGreetInputFrame GreetInputFrame(SceneObject parent)
    {
        var (root, bg, tap, panel, animator) = Popup("PanelGreetInputFrame", parent, new Vector2(660, 640), new Vector2(0, 40), "あいさつ");
        var name = Typed("TxtGreetUserName", panel, 26, new Vector2(560, 40), new Vector2(0, 220), null, TextAnchor.MiddleCenter);
        var plain = Press("BtnGreetDefault", panel, "あいさつする", new Vector2(280, 70), new Vector2(-150, 140), color: Accent);
        var plainGil = Label("TxtGetCoinDefaultBonus", panel, "", 24, new Vector2(200, 40), new Vector2(150, 140), Gold, TextAnchor.MiddleLeft);
        Label("LabelComment", panel, "コメント", 24, new Vector2(200, 36), new Vector2(-200, 70), null, TextAnchor.MiddleLeft);
        var field = UIFactory.InputField("InputGreetComment", panel, new Vector2(600, 130), new Vector2(0, -10), "コメントを入力", 24);
        field.Line = InputField.LineType.MultiLineNewline;
        // A bound on what a paste can hold; the frame's own check tells the player the limit of 40.
        field.CharacterLimit = 80;
        // Tags in the comment show as typed here too. The text component must exist at this point:
        // the "!" checks nothing, and a null would throw.
        field.TextComponent!.SupportRichText = false;
        field.TextComponent.Alignment = TextAnchor.UpperLeft;
        // The counter is three adjoining boxes: this one ends at 200 + 35 = 235, the slash spans
        // 235 to 255, and the maximum starts at 285 - 30 = 255. Right and left alignment keep the
        // digits close to the slash.
        var count = Label("TxtCharacter", panel, "0", 22, new Vector2(70, 30), new Vector2(200, -95), null, TextAnchor.MiddleRight);
        Label("TxtSlash", panel, "/", 22, new Vector2(20, 30), new Vector2(245, -95));
        // This 40 is only display text, so it has to change together with the limit the frame
        // checks.
        var max = Label("TxtCharacterMax", panel, "40", 22, new Vector2(60, 30), new Vector2(285, -95), null, TextAnchor.MiddleLeft);
        var comment = Press("BtnGreetComment", panel, "コメントする", new Vector2(280, 70), new Vector2(-150, -170), color: Accent);
        var commentGil = Label("TxtGetCoinCommetBonus", panel, "", 24, new Vector2(200, 40), new Vector2(150, -170), Gold, TextAnchor.MiddleLeft);
        var stamp = Press("BtnGreetStamp", panel, "スタンプ", new Vector2(240, 64), new Vector2(-170, -260));
        var close = Press("BtnClose", panel, "閉じる", new Vector2(240, 64), new Vector2(170, -260));
        // Hung on the root beside the panel, not inside it, so the panel's scale and fade do not
        // carry over to the stamp list.
        var stamps = GuildChatPopupPrefab.StampList(root);
        return root.AddComponent<PanelGreetInputFrame>(f =>
        {
            f._animator = animator;
            f._imgBG = bg;
            f._btnCloseScreenTap = tap;
            f._btnClose = close;
            f._btnGreetDefault = plain;
            f._inputGreetCommnent = field;
            f._btnGreetCommnent = comment;
            f._btnGreetStamp = stamp;
            f._txtGreetUserName = name;
            f._txtGetCoinDefaultBonus = plainGil;
            f._txtGetCoinCommetBonus = commentGil;
            f._txtCharacter = count;
            f._txtCharacterMax = max;
            f._panelGuildChatStampList = stamps;
        });
    }
}
