using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>The global menu's panel "PanelGlobalMenuFrame": a shade, the entries, and the place for the borrowed frame parts.</summary>
public static class GlobalMenuPrefab
{
    /// <summary>The entries in their places: object name, label, icon mark, component.</summary>
    private static readonly (string Name, string Label, string Mark, Type Kind)[] Entries =
    [
        ("ButtonEpisode", "エピソード", "本", typeof(GlobalMenuButtonEpsiode)),
        ("ButtonFriend", "フレンド", "友", typeof(GlobalMenuButtonFriend)),
        ("ButtonGreetings", "あいさつ", "挨", typeof(GlobalMenuButtonGreetings)),
        ("ButtonProfile", "プロフィール", "人", typeof(GlobalMenuButtonProfile)),
        ("ButtonOption", "設定", "設", typeof(GlobalMenuButtonOption)),
        ("ButtonExchange", "交換所", "交", typeof(GlobalMenuButtonExchange)),
        ("ButtonShop", "ショップ", "店", typeof(GlobalMenuButtonShop)),
        ("ButtonHelp", "ヘルプ", "？", typeof(GlobalMenuButtonHelp)),
        ("ButtonTransfer", "データ引継ぎ", "引", typeof(GlobalMenuButtonTransfer)),
    ];

    public static SceneObject Build(SceneObject parent)
    {
        using var scope = World.Current.BeginBuild();
        var root = UIFactory.Rect(GlobalMenuController.GlobalMenuCreater.ASSET_NAME, parent, stretch: true);
        var shade = UIFactory.Image("ImgBG", root, color: HomeArt.Shade, stretch: true);
        var content = UIFactory.Rect("PanelMenuContent", root, new Vector2(660, 760), new Vector2(0, 20));
        var window = UIFactory.Image("Window", content, size: new Vector2(660, 760), color: HomeArt.Panel).SceneObject;
        UIFactory.Text("TextTitle", window, "メニュー", 36, HomeArt.BarText, rectSize: new Vector2(600, 60), position: new Vector2(0, 330));
        for (var i = 0; i < Entries.Length; i++)
        {
            var (name, label, mark, kind) = Entries[i];
            var position = new Vector2(-210 + (210 * (i % 3)), 190 - (200 * (i / 3)));
            Entry(window, name, label, mark, kind, position);
        }
        var animator = FrameAnimations.AddSlide(content, "GlobalMenuContent", 20f, -1400f);
        // The menu's own top row, where the title bar it hides stood: its return button stands on it, not over
        // the top of the screen under the shade (Home's status has no title bar over it).
        var topRow = UIFactory.Image("ImgTopRow", root, size: new Vector2(720, 100), position: new Vector2(0, 590), color: HomeArt.Bar).SceneObject;
        UIFactory.Image("Edge", topRow, size: new Vector2(720, 4), position: new Vector2(0, -50), color: HomeArt.BarEdge);
        var common = UIFactory.Rect("PanelCommon", root, stretch: true);
        root.AddComponent<GlobalMenuController>(menu =>
        {
            menu._panelCommon = common;
            menu._imgBG = shade;
            menu._panelMenuContent = content;
            menu._panelAnimator = animator;
        });
        return root;
    }

    private static void Entry(SceneObject window, string name, string label, string mark, Type kind, Vector2 position)
    {
        // The exchange and shop entries keep their button on a child "Button"; the others on themselves.
        var inner = kind == typeof(GlobalMenuButtonExchange) || kind == typeof(GlobalMenuButtonShop);
        var holder = inner ? UIFactory.Rect(name, window, new Vector2(190, 180), position) : null;
        var button = UIFactory.Button(inner ? "Button" : name, holder ?? window, null, new Vector2(190, 180), inner ? Vector2.Zero : position, color: HomeArt.MenuButton);
        var icon = UIFactory.Image("ImgLableIcon", button.SceneObject, size: new Vector2(84, 84), position: new Vector2(0, 30), color: HomeArt.Accent);
        var letter = UIFactory.Text("Mark", icon.SceneObject, mark, 44, HomeArt.BarText, stretch: true);

        // The entry's drawn icon; its mark stays only where the icon sheet is missing (a test's empty folder).
        HomeIcons.Apply(icon, HomeIcons.MENU + name["Button".Length..].ToLowerInvariant());
        letter.SceneObject.SetActive(icon.Sprite is null);
        UIFactory.Text("TxtLabel", button.SceneObject, label, 24, HomeArt.BarText, rectSize: new Vector2(186, 40), position: new Vector2(0, -56));
        (holder ?? button.SceneObject).AddComponent(kind);
    }
}
