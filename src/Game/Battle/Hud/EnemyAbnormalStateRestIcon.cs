using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// An enemy's abnormal states as world sprites beside it, up to four running leftwards 0.5 apart,
/// paged every 2 s of real time when there are more. Rows are made once and reused.
/// </summary>
public class EnemyAbnormalStateRestIcon : Behaviour
{
    public const int VIEW_COUNT = 4;

    private static readonly WaitForSecondsRealtime PageWait = new(AbnormalStateRestIcon.PAGE_SECONDS);

    /// <summary>One row: the icon, its rest turns and its rate.</summary>
    public sealed class AbnormalStateIcon
    {
        public SceneObject activeObject = null!;
        public SpriteRenderer spriteRenderer = null!;
        public SpriteFontController? restTurnText;
        public SpriteFontController? effectValueText;
        public AbnormalStateParam? param;

        // The rate the value digits were last given (NaN: none yet), so an unchanged one is not formatted again.
        internal float shownEffectValue = float.NaN;
    }

    private readonly List<AbnormalStateIcon> _iconList = [];
    private readonly List<AbnormalStateParam> _shown = [];
    private Coroutine? _viewStream;
    private int _offsetSortOrder;

    public IReadOnlyList<AbnormalStateIcon> Icons => _iconList;

    public bool IsRotating => _viewStream is { IsDone: false };

    public void Setup(AbnormalStateWorker? stateWorker, int offsetSortOrder)
    {
        _offsetSortOrder = offsetSortOrder;
        foreach (var icon in _iconList)
        {
            icon.activeObject.SetActive(false);
        }

        if (stateWorker is null)
        {
            return;
        }

        // Read in place into a kept list: an enemy's states are shown again at every refresh.
        _shown.Clear();
        for (int i = 0; i < stateWorker.Count; i++)
        {
            var p = stateWorker.ParamAt(i);
            if (p.effectIconId != 0)
            {
                _shown.Add(p);
            }
        }

        // Every state to show already on the current page: a running rotation goes on, unless they
        // now fit on one page: its other pages would bring back states that have ended.
        if (!AllOnPage(_shown) || VIEW_COUNT >= _shown.Count)
        {
            ClearDirection();
        }

        if (VIEW_COUNT >= _shown.Count)
        {
            SetupIconList(_shown);
            return;
        }

        if (IsRotating)
        {
            return;
        }

        var pages = _shown.Chunk(VIEW_COUNT).ToArray();
        SetupIconList(pages[0]);
        _viewStream = StartCoroutine(Rotate(pages));
    }

    private bool AllOnPage(List<AbnormalStateParam> states)
    {
        foreach (var p in states)
        {
            var found = false;
            foreach (var icon in _iconList)
            {
                if (icon.param?.stateID == p.stateID)
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }

    public void SetupIconList(IReadOnlyList<AbnormalStateParam> stateParams)
    {
        foreach (var icon in _iconList)
        {
            icon.activeObject.SetActive(false);
            icon.param = null;
        }

        for (int k = 0; k < stateParams.Count; k++)
        {
            var p = stateParams[k];
            AbnormalStateIcon row;
            if (k < _iconList.Count)
            {
                row = _iconList[k];
                row.activeObject.SetActive(true);
            }
            else
            {
                row = CreateIcon();
                _iconList.Add(row);
            }

            row.param = p;
            row.spriteRenderer.Sprite = BattleResources.Instance?.GetEffectIconSprite(p.effectIconId);
            row.activeObject.Transform.LocalPosition = new Vector3(-0.5f * k, 0f, 0f);
            if (row.restTurnText is not null)
            {
                row.restTurnText.SceneObject.SetActive(p.turnRest >= 0);
                if (p.turnRest >= 0)
                {
                    row.restTurnText.Text = Engine.Text.NumberText.Of(p.turnRest);
                }
            }

            if (row.effectValueText is not null)
            {
                bool rate = BattleResources.IsViewEffectRate(p.stateID);
                row.effectValueText.SceneObject.SetActive(rate);
                if (rate && row.shownEffectValue != p.effectValue)
                {
                    row.effectValueText.Text = Engine.Text.NumberText.OneDecimal(p.effectValue);
                    row.shownEffectValue = p.effectValue;
                }
            }
        }
    }

    /// <summary>
    /// Makes the first row with the enemy, hidden, drawn at <paramref name="offsetSortOrder"/> as
    /// <see cref="Setup"/> draws it: made at the first state, it was made on the turn the state came.
    /// </summary>
    public void Reserve(int offsetSortOrder)
    {
        _offsetSortOrder = offsetSortOrder;
        if (_iconList.Count == 0)
        {
            var row = CreateIcon();
            row.activeObject.SetActive(false);
            _iconList.Add(row);
        }
    }

    public AbnormalStateIcon CreateIcon()
    {
        var root = new SceneObject("AbnormalRestIcon", SceneObject) { Layer = SceneObject.Layer };
        root.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var icon = new AbnormalStateIcon
        {
            activeObject = root,
            spriteRenderer = root.AddComponent<SpriteRenderer>(),
            restTurnText = Digits(root, "RestTurn", new Vector3(0.3f, -0.35f, 0f), _numberFont ??= NumberFont()),
            effectValueText = Digits(root, "EffectValues", new Vector3(0f, -0.8f, 0f), _numberFont),
        };
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(true))
        {
            renderer.SortingOrder += _offsetSortOrder;
        }

        return icon;
    }

    public void ClearDirection()
    {
        if (_viewStream is not null)
        {
            StopCoroutine(_viewStream);
            _viewStream = null;
        }
    }

    private IEnumerator Rotate(AbnormalStateParam[][] pages)
    {
        var queue = new Queue<AbnormalStateParam[]>(pages.Skip(1));
        while (true)
        {
            yield return PageWait;
            if (queue.Count == 0)
            {
                foreach (var page in pages)
                {
                    queue.Enqueue(page);
                }
            }

            SetupIconList(queue.Dequeue());
        }
    }

    // The digits' font, read by every row of this enemy's (made once, not twice a row).
    private SpriteFontController.MapSpriteFont? _numberFont;

    internal static SpriteFontController.MapSpriteFont NumberFont()
    {
        var font = new SpriteFontController.MapSpriteFont { Name = "number", FontKeys = "0123456789." };
        font.FontSprites = [.. Enumerable.Range(0, 10).Select(d => BattleSprites.Get("common_number_" + d)), BattleSprites.Get("common_number_dot")];
        return font;
    }

    internal static SpriteFontController Digits(SceneObject parent, string name, Vector3 position, SpriteFontController.MapSpriteFont? font = null)
    {
        var holder = new SceneObject(name, parent) { Layer = parent.Layer };
        holder.Transform.LocalPosition = position;
        var renderers = new SpriteRenderer[3];
        for (int i = 0; i < renderers.Length; i++)
        {
            var digit = new SceneObject("D" + i, holder) { Layer = parent.Layer };
            digit.Transform.LocalPosition = new Vector3((i - 1) * 0.3f, 0f, 0f);
            digit.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            renderers[i] = digit.AddComponent<SpriteRenderer>();
        }

        font ??= NumberFont();
        return holder.AddComponent<SpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.FontRenderers = renderers;
        });
    }
}
