using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Deck;

/// <summary>
/// Editing one deck: a working copy of its places and goddess that auto and clear change, saved by
/// done and dropped by the return button. The server alone judges the deck; the screen only warns
/// about a deck without units or goddess.
/// </summary>
public partial class GameProcessUnitDeck
{
    public const string SHORTAGE_TITLE = "女神未編成";
    public const string NO_UNIT = "女神が未編成です\n";
    public const string NO_SUMMON = "パレス女神が未編成です\n";
    public const string SHORTAGE_TAIL = "<color=#FF3636>このままでは物語を開始できません</color>\n\nチーム編成を完了しますか？";
    public const string CANCEL_TITLE = "チーム編成中";
    public const string CANCEL_TEXT = "チームの編成を中断しますか？\n<color=#FF3636>編成中の内容は破棄されます</color>";

    internal Button? btnDeckEdit;
    internal Button? btnDeckDecide;
    internal Button? btnDeckAuto;
    internal Button? btnDeckClear;
    internal SceneObject? panelEditDeckButtons;

    private readonly SortedDictionary<int, UnitDeckDataBinder.DeckUnit> workPlaces = [];
    private int workSummonId;

    public IReadOnlyDictionary<int, UnitDeckDataBinder.DeckUnit> WorkPlaces => workPlaces;

    public int WorkSummonId => workSummonId;

    public bool IsChanged => btnDeckDecide is { SceneObject.ActiveSelf: true };

    public void StartEdit()
    {
        if (dataBinder.DeckMode != DeckViewMode.Standard || !dataBinder.originDeckDict!.TryGetValue(currentDisplayedDeckID, out var deck))
        {
            return;
        }

        dataBinder.DeckMode = DeckViewMode.InEdit;
        SetCarouselEvents(false);
        SetScreenButtons(false);
        ResetWork(deck);
        panelDeckTopButtons?.SetActive(false);
        panelEditDeckButtons?.SetActive(true);
        btnDeckDecide?.SceneObject.SetActive(false);
        btnDeckDecide?.OnClick.RemoveAllListeners();
        btnDeckDecide?.OnClick.AddListener(OnDecide);
        btnDeckAuto?.OnClick.RemoveAllListeners();
        btnDeckAuto?.OnClick.AddListener(OnAuto);
        btnDeckClear?.OnClick.RemoveAllListeners();
        btnDeckClear?.OnClick.AddListener(OnClear);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, OnCancel, panelCommon);
    }

    private void ResetWork(UnitDeckDataBinder.UserDeck deck)
    {
        workPlaces.Clear();
        for (var place = 1; place <= UnitDeckScene.PLACES; place++)
        {
            var unitId = deck.originUnitPosiDict.TryGetValue(place, out var u) ? u.unitId : 0;
            workPlaces[place] = new UnitDeckDataBinder.DeckUnit { posi = place, unitId = unitId };
        }

        workSummonId = deck.summonId;
        Draw(workPlaces, workSummonId);
    }

    /// <summary>The server's proposal on its places; the places it does not name are left empty.</summary>
    public void OnAuto()
    {
        foreach (var place in workPlaces.Values)
        {
            place.unitId = 0;
        }

        foreach (var entry in dataBinder.autoDeckUnitList)
        {
            if (workPlaces.TryGetValue(entry.posi, out var place))
            {
                place.unitId = entry.unitId;
            }
        }

        workSummonId = dataBinder.autoSummonId;
        Changed();
    }

    public void OnClear()
    {
        foreach (var place in workPlaces.Values)
        {
            place.unitId = 0;
        }

        workSummonId = 0;
        Changed();
    }

    private void Changed()
    {
        btnDeckDecide?.SceneObject.SetActive(true);
        Draw(workPlaces, workSummonId);
    }

    public void OnDecide()
    {
        var hasUnit = workPlaces.Values.Any(p => p.unitId != 0);
        if (hasUnit && workSummonId != 0)
        {
            Save();
            return;
        }

        var text = ShortageText();
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = SHORTAGE_TITLE,
            main = text,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    Save();
                }
            },
        });
    }

    /// <summary>The shortage confirmation's text for the working deck.</summary>
    public string ShortageText()
        => (workPlaces.Values.Any(p => p.unitId != 0) ? "" : NO_UNIT) + (workSummonId == 0 ? NO_SUMMON : "") + SHORTAGE_TAIL;

    private void Save()
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        Common.Instance.SubConnectStart();
        btnDeckDecide?.OnClick.RemoveAllListeners();
        var post = new Hashtable
        {
            ["deck_id"] = currentDisplayedDeckID,
            ["position"] = DeckPick.Position(workPlaces.Values),
            ["summon_id"] = workSummonId,
        };
        api.LoadStart(GameProcessUnitDeckStart.CONTROLLER, "changeDeckUnit", post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            dataBinder.SetUpUserDeckList(reply.GetListResult("user_deck_list") ?? new DBResult(null));
            EndEdit();
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The return button while editing: at once when nothing changed, else after the player agrees to drop it.</summary>
    public void OnCancel()
    {
        if (!IsChanged)
        {
            EndEdit();
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CANCEL_TITLE,
            main = CANCEL_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    EndEdit();
                }
            },
        });
    }

    private void EndEdit()
    {
        dataBinder.DeckMode = DeckViewMode.Standard;
        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, "女神", "Corva", panelCommon)
            .SetActiveButtonReturn(true, true, null, panelCommon);
        panelEditDeckButtons?.SetActive(false);
        panelDeckTopButtons?.SetActive(true);
        btnDeckDecide?.SceneObject.SetActive(false);
        btnDeckDecide?.OnClick.RemoveAllListeners();
        SetCarouselEvents(true);
        SetScreenButtons(true);
        Centre(currentDisplayedDeckID);
    }
}
