/*
 * Create builds the icon's object tree and hands the finished parts to the component, since Awake
 * already reads one of them. Setup then binds a heroine and fills in face, frame, role, gauges and
 * light; SetGauge can refresh the gauges alone. SetupAbnormalStatus works from the heroine Setup
 * stored, so it comes after it. The abnormal states component makes and pages the rows, and this
 * class only moves them to their spots around the face.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Hud;

/// <summary>
/// A heroine's icon in the pause window and the ally-selection window: face, friend frame, role,
/// HP (with its number) and SP gauges, the light of the acting heroine and her abnormal states on
/// four spots around the face.
/// </summary>
public class BattleCharacterMenuIcon : Behaviour
{
    public static readonly Color ActiveColor = Color.FromHex("#03DEFF");
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Spots by row index, counted from the origin of the AbnormalStates rect that Create lays out.
    /// Their number matches the page size asked for in SetupAbnormalStatus.
    /// </summary>
    private static readonly Vector2[] AbnormalSpots = [new(84, 22), new(30, 22), new(58, 72), new(8, 72)];

    public Image _iconImage = null!;
    public SceneObject _friendFrame = null!;
    public Image _activeLight = null!;
    public Image _iconRole = null!;
    public UILaneGauge _hpGauge = null!;
    public UILaneGauge _specialGauge = null!;
    public SceneObject _specialGaugeHighlight = null!;
    public AbnormalStateRestIcon _abnormalStates = null!;
    private Button? _button;

    public PlayerUnit? TargetUnit { get; set; }

    /// <summary>
    /// False as well while no unit is set.
    /// </summary>
    public bool IsPlayer => TargetUnit?.IsPlayer ?? false;

    public Image Face => _iconImage;

    protected override void Awake()
    {
        base.Awake();
        // Rows come laid out in a line, 50 apart, and every page turn lays them out anew. Without
        // this handler the second page would stay in that line instead of around the face.
        _abnormalStates.OnCreateIconList += rows =>
        {
            for (int k = 0; k < rows.Count; k++)
            {
                ((RectTransform)rows[k].Transform).AnchoredPosition = GetAbnormalStateIconLocalPosition(k);
            }
        };
    }

    public void Setup(PlayerUnit playerUnit)
    {
        TargetUnit = playerUnit;
        var data = playerUnit.Data;
        _iconImage.Sprite = data is null ? null : BattleResources.Instance?.GetSprite(LoadBattleUnitIconAssetOperation.GetAssetName(data.unitId, data.imageRank));
        // Undoes an earlier GrayOut, so an icon to be greyed needs GrayOut after Setup.
        _iconImage.Color = Color.White;
        _friendFrame.SetActive(data is not null && data.supporterType != 0);
        _hpGauge.SceneObject.SetActive(true);
        _specialGauge.SceneObject.SetActive(true);
        SetGauge(playerUnit.UnitStatus);
        // Compared by reference: only the very unit whose turn it is lights up, and with no
        // current unit the light stays off.
        bool acting = ReferenceEquals(playerUnit.Controller.CurrentOrderUnit?.Unit, playerUnit);
        _activeLight.SceneObject.SetActive(acting);
        if (acting)
        {
            _activeLight.Color = ActiveColor;
        }

        // A unit without data asks for role 0; when no sprite is found the image is disabled
        // rather than left empty.
        _iconRole.Sprite = Presentation.BattleSprites.Get("common_icon_type_" + (data?.roleId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _iconRole.Enabled = _iconRole.Sprite is not null;
    }

    public void SetGauge(BattleUnitStatus status)
    {
        _hpGauge.SetViewMode(UILaneGauge.ViewMode.SelectMode);
        // The cast keeps the fraction: 450 HP of 1000 gives 0.45.
        _hpGauge.SetRate(status.HP / (float)status.MaxHP);
        _hpGauge.SetText(status.HP);
        // A unit with no Special shows an empty gauge.
        _specialGauge.SetRate(status.Special?.SpecialRate ?? 0f);
    }

    public void GrayOut() => _iconImage.Color = Grey;

    public void SetupAbnormalStatus()
    {
        // At most 4 rows a page, one per spot: with 6 states the first page holds 4 and the second
        // 2. A null TargetUnit just clears the rows.
        _abnormalStates.SetupPlayerStatus(TargetUnit, 4);
        // Places the rows shown now; later pages are placed by the handler added in Awake.
        for (int k = 0; k < _abnormalStates.Rows.Count; k++)
        {
            ((RectTransform)_abnormalStates.Rows[k].Transform).AnchoredPosition = GetAbnormalStateIconLocalPosition(k);
        }
    }

    /// <summary>
    /// An index out of range takes the nearest end: 5 gives the last spot (8, 72), -1 the first
    /// (84, 22).
    /// </summary>
    public Vector2 GetAbnormalStateIconLocalPosition(int index) => AbnormalSpots[Math.Clamp(index, 0, AbnormalSpots.Length - 1)];

    public void SetupClickHandler(Action onClick)
    {
        // The button is found or added once and then kept.
        _button ??= SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        _button.TargetGraphic ??= _iconImage;
        // Earlier listeners go first, so setting up the same icon again leaves one click running
        // only the newest action.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(onClick);
    }

    /// <summary>The icon as its template lays it out, 150 wide.</summary>
    public static BattleCharacterMenuIcon Create(SceneObject parent, string name, Vector2 position)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(150, 170), position: position, color: HudColors.Frame).SceneObject;

        // The light is a rim behind the face; the friend frame a rim over it.
        var light = HudArt.Bind(UIFactory.Image("ActiveLight", root, size: new Vector2(146, 146), position: new Vector2(0, 16), color: ActiveColor), HudArt.LANE_LIGHT);
        var face = UIFactory.Image("Icon", root, size: new Vector2(128, 128), position: new Vector2(0, 16));
        var friend = UIFactory.Image("FriendFrame", root, size: new Vector2(140, 140), position: new Vector2(0, 16), color: new Color(0.4f, 0.9f, 0.5f, 0.5f)).SceneObject;
        var role = UIFactory.Image("IconRole", root, size: new Vector2(36, 36), position: new Vector2(-52, 66));
        var hp = Gauge("HPGauge", root, new Vector2(0, -58), HudColors.Hp, withText: true);
        var sp = Gauge("SpecialGauge", root, new Vector2(0, -74), HudColors.Sp, withText: false);
        var highlight = UIFactory.Image("SPGaugeHighlight", sp.SceneObject, size: new Vector2(136, 12), color: new Color(1f, 1f, 1f, 0.4f)).SceneObject;
        highlight.SetActive(false);
        // Shifted by minus half of the 150 by 170 frame, so that the spots can be given as
        // positive offsets from its corner.
        var states = UIFactory.Rect("AbnormalStates", root, new Vector2(150, 170), new Vector2(-75, -85));
        var rest = states.AddComponent<AbnormalStateRestIcon>();
        friend.SetActive(false);
        light.SceneObject.SetActive(false);
        return root.AddComponent<BattleCharacterMenuIcon>(i =>
        {
            i._iconImage = face;
            i._friendFrame = friend;
            i._activeLight = light;
            i._iconRole = role;
            i._hpGauge = hp;
            i._specialGauge = sp;
            i._specialGaugeHighlight = highlight;
            i._abnormalStates = rest;
        });
    }

    /// <summary>A fill gauge (its fill grows from the left) with an optional number over it.</summary>
    public static UILaneGauge Gauge(string name, SceneObject parent, Vector2 position, Color color, bool withText, float width = 130)
    {
        // Background and fill share one size, so a full rate covers the bar exactly.
        var bg = UIFactory.Image(name, parent, size: new Vector2(width, 12), position: position, color: new Color(0.1f, 0.08f, 0.12f, 1f));
        var fill = UIFactory.Image("Fill", bg.SceneObject, size: new Vector2(width, 12), color: color);
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        Text? text = withText ? UIFactory.Text("Number", bg.SceneObject, "", 18, Color.White, rectSize: new Vector2(width, 24), position: new Vector2(0, 14)) : null;
        return bg.SceneObject.AddComponent<UILaneGauge>(g =>
        {
            g._bgImage = bg;
            g._gaugeImage = fill;
            g._text = text;
        });
    }
}
