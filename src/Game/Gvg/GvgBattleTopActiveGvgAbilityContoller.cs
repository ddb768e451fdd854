/*
 * Builds one list row for a running ability and keeps its panels in step with the ability's data.
 * Create lays out the row and hands its parts to the controller, Start fills in the picture and
 * rarity and hooks up the tap, and Update then calls Refresh again and again. Refresh rereads the
 * shared Info object each time, so a changed end time or ready count appears without a further
 * call. When the time runs out, Refresh writes to that same object and destroys the row.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// One running GvG ability in the ability window: its icon and rarity, the time left and the uses
/// ready; with both, the two take turns every three seconds. It goes away once its time is over.
/// </summary>
public class GvgBattleTopActiveGvgAbilityContoller : Behaviour
{
    /// <summary>
    /// Must be set before Start, which otherwise leaves the icon, rarity and tap unset. A negative
    /// EndTime means there is no countdown, and a ReadyCount below 1 hides the count panel.
    /// </summary>
    public GameProcessGVGBattleTopDefault.ActiveGvgAbility? Info;
    internal Image? _imgUnit;
    internal SceneObject? _panelRemainSec;
    internal Text? _txtRemainSec;
    internal SceneObject? _panelReadyCount;
    internal Text? _txtReadyCount;
    internal RarityLayoutGroup? _rarity;
    internal Button? _btnHitarea;

    public Action<GameProcessGVGBattleTopDefault.ActiveGvgAbility>? onClick;

    /// <summary>
    /// Distance from one row's position to the next; the button is 6 shorter, which leaves a gap
    /// between rows.
    /// </summary>
    public const float ROW_HEIGHT = 66f;

    /// <summary>A row of the running list: icon, rarity, name and who started it, with the time-left and ready-count panels; the whole row is the hit area.</summary>
    public static GvgBattleTopActiveGvgAbilityContoller Create(SceneObject content, GameProcessGVGBattleTopDefault.ActiveGvgAbility info, int index)
    {
        // Rows run downwards from the content's origin: index 0 sits at y 0, index 2 at y -132,
        // each 60 high.
        var hit = UIFactory.Button("ActiveAbility" + index.ToString(CultureInfo.InvariantCulture), content, null, new System.Numerics.Vector2(620, ROW_HEIGHT - 6),
            new System.Numerics.Vector2(0, -index * ROW_HEIGHT), DialogArt.Button, GvgArt.Panel);
        var row = hit.SceneObject;
        var frame = UIFactory.Image("IconFrame", row, size: new System.Numerics.Vector2(56, 56), position: new System.Numerics.Vector2(-278, 0), color: GvgArt.Shade);
        frame.RaycastTarget = false;
        var icon = UIFactory.Image("ImgUnit", frame.SceneObject, size: new System.Numerics.Vector2(52, 52), color: Color.White);
        icon.RaycastTarget = false;
        // Stays hidden until LoadIcon has a sprite, so no blank square shows meanwhile.
        icon.SceneObject.SetActive(false);
        var stars = UIFactory.Rect("Rarity", row, new System.Numerics.Vector2(90, 16), new System.Numerics.Vector2(-200, -18));
        var star = UIFactory.Text("Star", stars, "★", 12, GvgArt.Gold, TextAnchor.MiddleCenter, new System.Numerics.Vector2(12, 16)).SceneObject;
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(r => r.preElement = star);
        UIFactory.Text("TxtName", row, "", 22, GvgArt.Gold, TextAnchor.MiddleLeft, new System.Numerics.Vector2(260, 30), new System.Numerics.Vector2(-100, 12)).Set(info.Name);
        UIFactory.Text("TxtUser", row, "", 18, GvgArt.Ink, TextAnchor.MiddleLeft, new System.Numerics.Vector2(220, 26), new System.Numerics.Vector2(-80, -16)).SetPlain(info.UserName);
        var remain = UIFactory.Image("PanelRemainSec", row, size: new System.Numerics.Vector2(120, 40), position: new System.Numerics.Vector2(230, 0), color: GvgArt.Mine).SceneObject;
        var remainText = UIFactory.Text("TxtRemainSec", remain, "", 24, GvgArt.Ink, TextAnchor.MiddleCenter, new System.Numerics.Vector2(116, 36));
        // Same size and position as the time panel, so the two would overlap if both were active;
        // Refresh picks which one shows.
        var ready = UIFactory.Image("PanelReadyCount", row, size: new System.Numerics.Vector2(120, 40), position: new System.Numerics.Vector2(230, 0), color: GvgArt.Enemy).SceneObject;
        UIFactory.Text("TxtReadyTitle", ready, "残り", 16, GvgArt.Gold, TextAnchor.MiddleLeft, new System.Numerics.Vector2(50, 36), new System.Numerics.Vector2(-30, 0));
        var readyText = UIFactory.Text("TxtReadyCount", ready, "", 24, GvgArt.Ink, TextAnchor.MiddleRight, new System.Numerics.Vector2(50, 36), new System.Numerics.Vector2(25, 0));
        remain.SetActive(false);
        ready.SetActive(false);
        return row.AddComponent<GvgBattleTopActiveGvgAbilityContoller>(c =>
        {
            c.Info = info;
            c._imgUnit = icon;
            c._panelRemainSec = remain;
            c._txtRemainSec = remainText;
            c._panelReadyCount = ready;
            c._txtReadyCount = readyText;
            c._rarity = rarity;
            c._btnHitarea = hit;
        });
    }

    /// <summary>
    /// Last values written to the texts. The start value can't equal a displayed one, so the first
    /// Refresh writes the text, and later ones only write on a change.
    /// </summary>
    private int _shownSeconds = int.MinValue;
    private int _shownReady = int.MinValue;

    protected override void Start()
    {
        base.Start();
        if (Info is null)
        {
            return;
        }
        StartCoroutine(LoadIcon(Info));
        _rarity?.SetRarity(Info.Rarity);
        // Settles the panel for an ability without a countdown, since Refresh leaves it alone
        // while EndTime is negative.
        _panelRemainSec?.SetActive(Info.EndTime >= 0);
        _btnHitarea?.OnClick.AddListener(OnClickHitarea);
        Refresh();
    }

    protected override void Update()
    {
        base.Update();
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Drops the reference to the subscriber, so a destroyed row no longer calls or holds it.
        onClick = null;
        base.OnDestroy();
    }

    public void OnClickHitarea()
    {
        Log.Info("OnClickHitarea");
        if (Info is not null)
        {
            onClick?.Invoke(Info);
        }
    }

    /// <summary>Minutes without padding and two-digit seconds: 125 s is "2:05", 9 s is "0:09".</summary>
    public static string RemainText(int seconds)
        => (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private void Refresh()
    {
        if (Info is null)
        {
            return;
        }
        // Whole seconds in a six-second cycle: 0 to 2 favour the time, 3 to 5 the ready count. At
        // 10.4 s elapsed the phase is 4, so the count shows. Rows share this clock and switch
        // together.
        var phase = (int)Time.Elapsed % 6;
        if (Info.EndTime >= 0)
        {
            // Truncation goes towards zero, so -0.4 still gives 0 and the row stays at "0:00"
            // until a full second past the end.
            var seconds = (int)Math.Truncate(NowUtil.DeltaF(Info.EndTime));
            if (seconds < 0)
            {
                // Marks the shared ability as having no countdown, so another Refresh would not
                // enter this branch again.
                Info.EndTime = -1;
                _panelRemainSec?.SetActive(false);
                SceneObject.Destroy(SceneObject);
                return;
            }
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _txtRemainSec?.Set(RemainText(seconds));
            }
            _panelRemainSec?.SetActive(!(Info.ReadyCount > 0 && phase >= 3));
        }
        if (Info.ReadyCount >= 1)
        {
            if (Info.ReadyCount != _shownReady)
            {
                _shownReady = Info.ReadyCount;
                _txtReadyCount?.Set(Info.ReadyCount.ToString(CultureInfo.InvariantCulture));
            }
            // Mirrors the time panel's condition, so with both values present exactly one panel is
            // active; without a countdown the count stays up throughout.
            _panelReadyCount?.SetActive(!(Info.EndTime >= 0 && phase <= 2));
        }
        else
        {
            _panelReadyCount?.SetActive(false);
        }
    }

    private IEnumerator LoadIcon(GameProcessGVGBattleTopDefault.ActiveGvgAbility info)
    {
        if (_imgUnit is null)
        {
            yield break;
        }
        _imgUnit.SceneObject.SetActive(false);
        Sprite? sprite;
        if (info.IsSummon)
        {
            var load = new LoadSummonUnitThumbsAssetOperation(info.IconId, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
            // This load advances only when stepped here, once per frame, whereas the ability
            // icon's load below is merely polled until done.
            while (load.MoveNext())
            {
                yield return null;
            }
            sprite = load.GetSprite();
        }
        else
        {
            var load = new Battle.Setup.LoadBattleAbilityIconAssetOperation(info.IconId);
            while (!load.Operation.IsDone())
            {
                yield return null;
            }
            sprite = load.GetSprite();
        }
        // The wait may span many frames, during which the row can be destroyed, so the image is
        // checked again before use. Without a sprite the icon stays hidden.
        if (sprite is not null && Alive.Is(_imgUnit))
        {
            _imgUnit.Sprite = sprite;
            _imgUnit.SceneObject.SetActive(true);
        }
    }
}
