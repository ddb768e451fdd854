/*
 * Builds the event list scene in code and supplies the pieces its list is filled with. Build lays
 * out the frame, the stamina display, the scrolling list and a popup parent, then creates the
 * selection and start processes and hands the start process to the starter. Chip makes the banner
 * template that the selection process receives, and OptionBuilder turns a named prefab into a
 * decoration for such a chip.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Quests;

/// <summary>The scene "QuestEventList": the running events' banners, then the daily quest types'.</summary>
public static class QuestEventListScene
{
    public const string NAME = AppDefine.SceneName.QuestEventList;
    public const string BASE = "Canvas/PanelBase";
    public const string CHIPS = BASE + "/PanelList/ListChip/Viewport/Content";
    public const string OPTION_BUILDER = "EventChipOption";

    /// <summary>
    /// Type 3 gives the path ending in "/Type3/ButtonBanner". Chip names its object "Chip", so the
    /// path resolves only for a copy renamed to "Type" plus the id.
    /// </summary>
    public static string TypeChip(int typeId) => CHIPS + "/Type" + typeId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/ButtonBanner";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, _) = QuestSceneFrame.Build(HomeArt.Panel);
        var stamina = QuestScene.Stamina(basePanel, templates);
        var listPanel = UIFactory.Rect("PanelList", basePanel, new Vector2(720, 860), new Vector2(0, -40));
        var list = QuestScenePrefabs.List("ListChip", listPanel, new Vector2(660, 860), Vector2.Zero, 14);
        UIFactory.Button("ButtonToStorySelect", basePanel, "ストーリー", new Vector2(200, 64), new Vector2(-230, -480), color: HomeArt.MenuButton, labelSize: 24);
        // A child of the canvas and not of the base panel, so hiding or moving the panel leaves
        // the popups alone.
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);

        new SceneObject("SelectType", processes).AddComponent<GameProcessQuestEventListSelectType>(p =>
        {
            p._basePanel = basePanel;
            p.MainPanel = listPanel;
            p._rootPanel = listPanel;
            p._chipContainer = list.Content!.SceneObject;
            p._preChip = Chip(templates);
        });
        var start = new SceneObject("Start", processes).AddComponent<GameProcessQuestEventListStart>(s =>
        {
            s._basePanel = basePanel;
            s._trfParentRecoverAPPopup = popupParent;
            s._actionPointController = stamina;
        });
        // Set last, when the panels and both processes are wired.
        starter.StartProcess = start;
    }

    /// <summary>A chip: the 512 × 192 banner button, the campaign mark over it and the period line under it.</summary>
    public static SceneObject Chip(SceneObject parent)
    {
        var chip = UIFactory.Rect("Chip", parent, new Vector2(620, 250));
        chip.AddComponent<LayoutElement>(e =>
        {
            // Repeats the size of the rectangle, so a layout group that asks for preferred sizes
            // gives the chip the same 620 × 250.
            e.PreferredWidth = 620;
            e.PreferredHeight = 250;
        });
        var banner = UIFactory.Button("ButtonBanner", chip, null, new Vector2(512, 192), new Vector2(0, 20), color: Color.White).SceneObject;
        var campaign = UIFactory.Image("CampaignEffect", chip, size: new Vector2(150, 44), position: new Vector2(210, 100), color: QuestScenePrefabs.Yellow).SceneObject;
        QuestScenePrefabs.Label("Text", campaign, "キャンペーン", 22, new Vector2(150, 40), Vector2.Zero, HomeArt.Bar);
        campaign.SetActive(false);
        var time = UIFactory.Image("EventOpenTime", chip, size: new Vector2(512, 40), position: new Vector2(0, -100), color: new Color(0, 0, 0, 0.55f)).SceneObject;
        QuestScenePrefabs.Label("TextTime", time, "", 22, new Vector2(500, 36), Vector2.Zero, QuestScenePrefabs.Gold);
        time.SetActive(false);
        // Only the banner takes taps. The campaign mark spans y 78 to 122 and the banner reaches
        // up to 116, so the two overlap and the mark would otherwise catch taps there. The
        // argument true includes inactive objects, which matters because the mark and the period
        // line have just been switched off.
        foreach (var graphic in chip.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = graphic.SceneObject == banner;
        }

        chip.AddComponent<EventTypeBannerController>(c =>
        {
            c._goButtonBanner = banner;
            c._campaignEffect = campaign;
        });
        return chip;
    }

    /// <summary>The decorations an event chip's option names may build; any other builder adds nothing.</summary>
    public static Action<SceneObject>? OptionBuilder(PrefabAsset prefab) => prefab.BuilderName == OPTION_BUILDER
        ? target =>
        {
            // The mark takes the prefab's name, so it can be found under the chip by that name,
            // and it sits at the upper left, opposite the campaign mark.
            var mark = UIFactory.Image(prefab.Name, target, size: new Vector2(120, 40), position: new Vector2(-190, 76), color: QuestScenePrefabs.Yellow).SceneObject;
            QuestScenePrefabs.Label("Text", mark, "開催中", 24, new Vector2(120, 36), Vector2.Zero, HomeArt.Bar);
        }
        : null;
}
