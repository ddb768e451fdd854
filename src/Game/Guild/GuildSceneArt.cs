using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Guild;

/// <summary>The guild screens' palette and the small builders their templates share.</summary>
internal static class GuildSceneArt
{
    public static readonly Color Back = Color.FromHex("#20304a");
    public static readonly Color Card = Color.FromHex("#2e6f95");
    public static readonly Color Plate = HomeArt.Plate;
    public static readonly Color PlateText = HomeArt.PlateText;
    public static readonly Color Light = HomeArt.BarText;
    public static readonly Color Accent = HomeArt.Accent;
    public static readonly Color Button = HomeArt.MenuButton;
    public static readonly Color Gold = HomeArt.BarEdge;

    /// <summary>An icon's colour until its picture arrives: nothing shows in place of a missing picture.</summary>
    public static readonly Color Unset = new(1f, 1f, 1f, 0f);

    /// <summary>A plain white sprite, so that filled images (gauges, pager dots) draw only their filled part.</summary>
    public static Sprite Fill => World.Current.Statics.GetOrAdd(typeof(GuildSceneArt), () =>
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite(new Texture2D(4, 4, px, "guild_fill"), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "guild_fill");
    });

    /// <summary>A plain sprite of one colour (the two looks of a join button), made once per run and colour.</summary>
    public static Sprite Solid(string name, Color color) => World.Current.Statics.GetOrAdd((typeof(GuildSceneArt), name), () =>
    {
        var px = new byte[4 * 4 * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(color.R * 255);
            px[i + 1] = (byte)(color.G * 255);
            px[i + 2] = (byte)(color.B * 255);
            px[i + 3] = 255;
        }

        return new Sprite(new Texture2D(4, 4, px, name), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);
    });

    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 box, Vector2 at, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, text, size, color ?? PlateText, anchor, box, at);
        label.RaycastTarget = false;
        return label;
    }

    public static Button Press(string name, SceneObject parent, string? label, Vector2 size, Vector2 at, Action onClick, Color? color = null, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, null, size, at, color: color ?? Button, onClick: onClick);
        if (label is not null)
        {
            Label("Text", button.SceneObject, label, labelSize, size, Vector2.Zero, Light);
        }

        return button;
    }

    /// <summary>A tab with its selected mark and highlight.</summary>
    public static SceneObject Tab(string name, SceneObject parent, string label, Vector2 at, Action onClick)
    {
        var tab = Press(name, parent, null, new Vector2(200, 64), at, onClick, Button).SceneObject;
        UIFactory.Image("ImgSelected", tab, size: new Vector2(200, 64), color: Accent);
        UIFactory.Image("Highlight", tab, size: new Vector2(200, 6), position: new Vector2(0, -29), color: Gold);
        Label("Text", tab, label, 26, new Vector2(200, 64), Vector2.Zero, Light);
        return tab;
    }

    /// <summary>
    /// A pop-up window: "ImgBG" dims the screen, "Window" holds the content; it opens and closes
    /// with the dialogs' own animation and is off until first opened.
    /// </summary>
    public static (SceneObject Root, SceneObject Window) Window(string name, SceneObject parent, Vector2 size, string? title = null)
    {
        var root = UIFactory.Rect(name, parent, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: new Color(0f, 0f, 0f, 0.6f), stretch: true).SceneObject;
        bg.AddComponent<Button>();
        var window = UIFactory.Image("Window", root, size: size, color: Plate).SceneObject;
        window.AddComponent<CanvasGroup>();
        UIFactory.Image("Frame", window, size: size + new Vector2(8, 8), color: Gold).SceneObject.SetAsFirstSibling();
        if (title is not null)
        {
            Label("TxtTitle", window, title, 32, new Vector2(size.X - 40, 56), new Vector2(0, (size.Y / 2) - 44), PlateText);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = DialogPrefab.MorphController;
        root.AddComponent<GuildWindow>(w =>
        {
            w._animator = animator;
            w._imgBG = bg;
        });
        // The frame's title bar and menu are built after the screen's windows: the window draws above them.
        ScreenPopupLayer.Raise(root);
        root.SetActive(false);
        return (root, window);
    }

    /// <summary>A vertical scroll view whose content stacks its children from the top.</summary>
    public static SceneObject VerticalList(string name, SceneObject parent, Vector2 size, Vector2 at, float spacing = 8)
    {
        var scroll = UIFactory.ScrollView(name, parent, size, size, vertical: true, horizontal: false, position: at, background: new Color(1, 1, 1, 0.05f));
        var content = scroll.Content!;
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return content.SceneObject;
    }

    /// <summary>A row template of a stacked list: an object with its preferred height, off until copied.</summary>
    public static SceneObject Row(string name, SceneObject parent, Vector2 size, Color color)
    {
        var row = UIFactory.Image(name, parent, size: size, color: color).SceneObject;
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredHeight = size.Y;
            e.PreferredWidth = size.X;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>An image object that draws a guild's glory title, with its festival overlay template.</summary>
    public static SceneObject Glory(string name, SceneObject parent, Vector2 size, Vector2 at)
    {
        var glory = UIFactory.Image(name, parent, size: size, position: at, color: Color.White);
        // Nothing shows until the title's picture has come.
        glory.Enabled = false;
        var image = glory.SceneObject;
        // The overlay is copied onto the title keeping its local placement, so the hidden template
        // sits at the origin: placed at the title's own spot, every copy was offset by that much again.
        var overlay = UIFactory.Rect("PreOverGVGFes", parent, size, Vector2.Zero);
        var sub = Label("TxtSubTitle", overlay, "", 18, new Vector2(size.X, 24), new Vector2(0, -(size.Y / 2) + 12), Light);
        sub.SceneObject.AddComponent<Brellin.BRKT.Utils.SmoothOutline>();
        var stars = UIFactory.Rect("Stars", overlay, new Vector2(size.X, 20), new Vector2(0, (size.Y / 2) - 10));
        for (var league = 1; league <= 5; league++)
        {
            var group = UIFactory.Rect("league" + league, stars, new Vector2(size.X, 20));
            for (var s = 0; s < league; s++)
            {
                Game.Resources.MarkSprites.Put(UIFactory.Image("Star", group, size: new Vector2(14, 14), position: new Vector2((s - ((league - 1) / 2f)) * 16, 0), color: Color.White), Game.Resources.MarkSprites.STAR_ON);
            }
        }

        overlay.AddComponent<GuildGloryGvgFesController>(c =>
        {
            c._textSubTitle = sub;
            c._trfStarsContent = stars;
        });
        overlay.SetActive(false);
        image.AddComponent<GuildGloryController>(c => c._preOverGVGFes = overlay);
        return image;
    }
}
