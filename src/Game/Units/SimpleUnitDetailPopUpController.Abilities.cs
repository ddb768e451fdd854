/*
 * Fills the pop-up's ability slots and runs its two links to other scenes. SetUpAbility takes a
 * unit's list from the cache or posts a request whose reply goes to OnAbilityReply, and both ways
 * end in BuildAbility. The shared _unitData steers this: while it is null the pop-up holds just a
 * base record, so the request also asks for the full one and the reply fills it in. The link
 * clicks go through Confirm, which may ask the player first, and then through Go.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

public partial class SimpleUnitDetailPopUpController
{
    /// <summary>The fields the ability request posts for a unit (see <see cref="SetUpAbility"/>).</summary>
    public static Hashtable AbilityPost(int unitId, int userId, bool askUnit)
    {
        var post = new Hashtable { ["unit_id"] = unitId };
        // A negative user id means the player's own unit and is not posted; 0 is. AbilityPost(7,
        // -1, true) gives unit_id 7 and req_unit_info 1, with no user_id.
        if (userId >= 0)
        {
            post["user_id"] = userId;
        }

        if (askUnit)
        {
            post["req_unit_info"] = 1;
        }

        return post;
    }

    private void SetUpAbility(BaseUserUnitThumbnail unit, int userId)
    {
        var post = AbilityPost(unit.unitId, userId, _unitData is null);
        _abilityCashDataDic ??= [];
        // A cached list serves only when the full record is held too, since with a base record the
        // reply must also bring "user_unit".
        if (userId < 0 && _unitData is not null && _abilityCashDataDic.TryGetValue(unit.unitId, out var cached))
        {
            BuildAbility(cached);
            return;
        }

        if (NetManager.Instance is not { } net)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        net.LoadStart(CONTROLLER, OPERATION, post, reply =>
        {
            // Comes before the Alive check so that SubConnectStart gets its matching end even when
            // the pop-up was destroyed during the wait.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            OnAbilityReply(unit.unitId, reply);
        });
    }

    private void OnAbilityReply(int unitId, DBResult reply)
    {
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }

        var list = new List<AfterLoadAbilityData>();
        foreach (var entry in reply.GetListResult("ability_data") ?? new DBResult(null))
        {
            list.Add(new AfterLoadAbilityData(entry));
        }

        if (_unitData is not null)
        {
            // SetUpAbility creates the dictionary before it posts, hence the null-forgiving mark.
            _abilityCashDataDic![unitId] = list;
        }
        else if (reply.GetNestResult("user_unit") is { } map)
        {
            // From here on the links can work, as SetupLinkBtn and Go need _unitData. A list that
            // arrives with the full record is not cached.
            _unitData = new UserUnitThumbnail(map);
            SetUnitBaseInfo(_unitData);
            SetUnitAllInfo(_unitData);
        }

        BuildAbility(list);
    }

    private void BuildAbility(List<AfterLoadAbilityData> list)
    {
        if (_trfAbility is null || _preAbilityElement is null)
        {
            return;
        }

        foreach (var entry in list)
        {
            var element = SceneObject.Instantiate(_preAbilityElement.SceneObject, _trfAbility).GetComponent<SimpleAbilityElementController>()!;
            element.SceneObject.SetActive(true);
            if (entry.abilityId != 0)
            {
                element.Init(entry);
                continue;
            }

            // Init(null) runs first, so the icon and text set below have the last word.
            element.Init(null);
            var (text, passive) = EmptySlotText(entry);
            if (passive && element.IconImage is { } tinted)
            {
                var tint = Color.FromHex(PASSIVE_TINT);
                // Takes the colour from the tint but keeps the icon's own alpha.
                tinted.Color = new Color(tint.R, tint.G, tint.B, tinted.Color.A);
            }
            else if (entry.isGvg && element.IconImage is { } icon && _defaultGvgAbilitySpriteIcon is { } gvg)
            {
                icon.Sprite = gvg;
                // The icon's current size is the box; it is read before the assignment replaces
                // it.
                icon.RectTransform.SizeDelta = GvgIconSize(new Vector2(gvg.Rect.Width, gvg.Rect.Height), icon.RectTransform.SizeDelta);
            }

            if (element.NameText is { } name)
            {
                name.text = text;
            }
        }
    }

    /// <summary>
    /// The guild-battle stand-in at its picture's own size, but never larger than the slot's icon box
    /// (kept in proportion): a larger picture would lie over the next slot and the text under it.
    /// </summary>
    public static Vector2 GvgIconSize(Vector2 sprite, Vector2 box)
    {
        // A 200x100 picture in an 80x80 box gets min(0.4, 0.8) = 0.4 and becomes 80x40; a 40x40
        // one is held at scale 1 and stays as it is.
        var scale = MathF.Min(1f, MathF.Min(box.X / sprite.X, box.Y / sprite.Y));
        return sprite * scale;
    }

    /// <summary>What an empty slot reads, by the first of its flags that holds; true for a passive slot.</summary>
    public static (string Text, bool Passive) EmptySlotText(AfterLoadAbilityData entry)
        => entry.isPassive ? ("Nothing", true) : entry.isGvg ? ("Lock", false) : entry.isLock ? ("Lock", false) : ("Empty", false);

    private void OnClickGrowth()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Confirm(GROWTH_CAUTION, () => Go("UnitGrowth"));
    }

    private void OnClickEquip()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Confirm(EQUIP_CAUTION, () => Go("AbilityEquip"));
    }

    private void Confirm(string defaultBody, Action go)
    {
        if (!_isCaution)
        {
            _onClick?.Invoke();
            go();
            return;
        }

        if (CommonDialog.Instance is not { SharedDialog: { } dialog })
        {
            return;
        }

        dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = _title.Length > 0 ? _title : CAUTION_TITLE,
            main = _body.Length > 0 ? _body : defaultBody,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                // The callback has to read the answer itself; anything but YES leaves the pop-up
                // as it was.
                if (dialog.GetInputType() != Dialog.INPUT_TYPE.YES)
                {
                    return;
                }

                _onClick?.Invoke();
                go();
            },
        });
    }

    private void Go(string scene)
    {
        if (_unitData is null)
        {
            return;
        }

        // No sound here, because the click handler has already played one.
        SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["selectedId"] = _unitData.unitId }, playSound: false);
    }
}
