using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;
using Game.UI;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// An enemy's abnormal states beside it on the field: up to four icons leftwards from its
/// origin, each with its turns left and, for the states that show one, its rate; more states page
/// by four every 2 s of real time. Icons are made once per state and reused.
/// </summary>
public sealed class TutorialEnemyAbnormalStateRestIcon : Behaviour
{
    public const int VIEW_COUNT = 4;

    private readonly Dictionary<int, AbnormalStateIcon> icons = [];
    // The states as the last set-up found them, paged by VIEW_COUNT: set up again at every turn of every enemy.
    private readonly List<TutorialAbnormalStateParam> states = new(VIEW_COUNT);
    private int blockCount;
    private int block;
    private float pageLeft;
    private int _offsetSortOrder;

    /// <summary>One icon with its turn and rate digits.</summary>
    public sealed class AbnormalStateIcon
    {
        public SceneObject activeObject = null!;
        public SpriteFontController? restTurnText;
        public SpriteFontController? effectValueText;
    }

    public IReadOnlyDictionary<int, AbnormalStateIcon> Icons => icons;

    public void Setup(TutorialAbnormalStateWorker? stateWorker, int offsetSortOrder)
    {
        _offsetSortOrder = offsetSortOrder;
        states.Clear();
        blockCount = 0;
        block = 0;
        pageLeft = 0f;
        HideAll();
        if (stateWorker is null)
        {
            return;
        }

        var list = stateWorker.States;
        for (int i = 0; i < list.Count; i++)
        {
            states.Add(list[i].Param);
        }

        blockCount = (states.Count + VIEW_COUNT - 1) / VIEW_COUNT;
        if (blockCount > 0)
        {
            SetupIconList(0);
            pageLeft = blockCount > 1 ? TutorialAbnormalStateRestIcon.PAGE_SECONDS : 0f;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (pageLeft <= 0f)
        {
            return;
        }

        pageLeft -= Time.UnscaledDeltaTime;
        if (pageLeft <= 0f)
        {
            block = (block + 1) % blockCount;
            SetupIconList(block);
            pageLeft += TutorialAbnormalStateRestIcon.PAGE_SECONDS;
        }
    }

    /// <summary>Shows block <paramref name="shownBlock"/> of the states, leftwards from the origin.</summary>
    private void SetupIconList(int shownBlock)
    {
        HideAll();
        int first = shownBlock * VIEW_COUNT;
        int count = Math.Min(VIEW_COUNT, states.Count - first);
        for (int i = 0; i < count; i++)
        {
            var p = states[first + i];
            if (!icons.TryGetValue(p.stateID, out var icon))
            {
                icon = CreateIcon(p);
                icons.Add(p.stateID, icon);
            }

            icon.activeObject.SetActive(true);
            icon.activeObject.Transform.LocalPosition = new Vector3(-0.5f * i, 0f, 0f);
            if (icon.restTurnText is { } turn)
            {
                turn.SceneObject.SetActive(p.turnRest >= 0);
                if (p.turnRest >= 0)
                {
                    turn.Text = Engine.Text.NumberText.Of(p.turnRest);
                }
            }

            if (icon.effectValueText is { } rate)
            {
                bool shows = BattleResources.IsViewEffectRate(p.stateID);
                rate.SceneObject.SetActive(shows);
                if (shows)
                {
                    rate.Text = Engine.Text.NumberText.OneDecimal(p.effectValue);
                }
            }
        }
    }

    private void HideAll()
    {
        // Through the map's own walk: its view of the values is made on the first ask, at an enemy's first turn.
        foreach (var (_, icon) in icons)
        {
            icon.activeObject.SetActive(false);
        }
    }

    private AbnormalStateIcon CreateIcon(TutorialAbnormalStateParam p)
    {
        var root = new SceneObject("AbnormalRestIcon", SceneObject) { Layer = SceneObject.Layer };
        root.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        root.AddComponent<SpriteRenderer>().Sprite = TutorialBattleResources.GetEffectIconSprite(p.stateID);
        var icon = new AbnormalStateIcon
        {
            activeObject = root,
            restTurnText = EnemyAbnormalStateRestIcon.Digits(root, "RestTurn", new Vector3(0.3f, -0.35f, 0f)),
            effectValueText = EnemyAbnormalStateRestIcon.Digits(root, "EffectValues", new Vector3(0f, -0.8f, 0f)),
        };
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(true))
        {
            renderer.SortingOrder += _offsetSortOrder;
        }

        return icon;
    }
}
