/*
 * Fills the album's default view when its process starts and sends the player on to the unit deck
 * scene. OnProcStart looks up the scene's data binder and resource card, wires the two buttons,
 * then shows the name plate and full picture from them. Both buttons end in GoDeck, which differs
 * only in the parameter it passes.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>The shown album: her name plate and full picture behind the tabs, and the links to the deck screen and the unit list.</summary>
public class GameProcessUnitCollectionDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string BUTTON_UNIT_TOP = "ButtonUnitTop";
    public const string BUTTON_UNIT_LIST = "ButtonUnitList";

    internal SceneObject? _trfPanelDefault;
    internal UnitCollectionPanelNameController? _panelNameController;
    internal Image? _imgBG;
    private ButtonManager? _buttonManager;
    private UnitCollectionDataBinder? _dataBinder;
    private UnitCollectionResourceCard? _resourceCard;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= SceneObject.FindObjectOfType<UnitCollectionDataBinder>();
        _resourceCard ??= SceneObject.FindObjectOfType<UnitCollectionResourceCard>();
        // The manager is built once and kept, so starting the process again refreshes the picture
        // without binding the buttons twice.
        if (_buttonManager is null && _trfPanelDefault is { } panel)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(panel.Transform, BUTTON_UNIT_TOP, OnButtonUnitTop);
            _buttonManager.AddButtonAndAction(panel.Transform, BUTTON_UNIT_LIST, OnButtonUnitList);
        }
        if (_dataBinder?.unit is { } unit)
        {
            _panelNameController?.Setup(unit, _resourceCard?.sprRole);
        }
        if (_imgBG is { } bg)
        {
            bg.Sprite = _resourceCard?.sprFull;
            // With no card or no full picture the image is switched off rather than drawn without
            // a sprite.
            bg.Enabled = bg.Sprite is not null;
        }
    }

    public void OnButtonUnitTop() => GoDeck(null);

    public void OnButtonUnitList() => GoDeck(1);

    private static void GoDeck(int? process)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var param = new Dictionary<string, object?>();
        // The key is left out entirely for the unit top button; the list button sends 1.
        if (process is { } p)
        {
            param["unitDeckProcess"] = p;
        }
        // Stacks the scene history, and playSound is false because the button sound was already
        // played above.
        SceneLink.Go(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Stack, param, playSound: false);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    protected override void OnDestroy()
    {
        _buttonManager?.Release();
        base.OnDestroy();
    }
}
