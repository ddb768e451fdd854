/*
 * Shows the supporter's card on the result panel and turns the player's choice into the request
 * for the next scene. OnProcStart reads the record through the base, starts the panel's fade-in,
 * fills the labels and then arms both buttons; the card picture follows later from a coroutine.
 * Either button ends in the base's RequestNextSceneData, and the server's reply decides where the
 * game goes from there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Battle.Result;

/// <summary>The offer to befriend the supporter who fought alongside: her card, then Yes or No, then the request for the next scene.</summary>
public sealed class GameProcessBattleResultFriendRequest : GameProcessBattleResultBase
{
    public Button _buttonYes = null!;
    public Button _buttonNo = null!;

    public override void OnProcStart(object[]? args)
    {
        // The base call has to come first: it fills _resultData, which the card and the Yes button
        // read.
        base.OnProcStart(args);
        if (MainPanel?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }

        if (MainPanel?.GetComponent<Engine.Animation.Animator>() is { } animator)
        {
            animator.SetTrigger(TRIGGER_FADE_IN);
            // Into the fade now: the pass the watcher waits for is the fade's, not the one the panel's resting state ended long ago.
            animator.Update(0f);
            var watcher = MainPanel.AddComponent<AnimationOneLoopEndHandler>();
            // The watcher only removes itself; no step waits for the fade, so the buttons already
            // answer while the panel is still appearing.
            watcher.OnLoopEnd.AddListener(() => SceneObject.Destroy(watcher));
        }

        if (_resultData.candidateFriendData is { } friend)
        {
            Fill(friend);
        }

        _buttonYes.OnClick.AddListener(() =>
        {
            // Both buttons are disarmed before the request goes out, so a second tap, or one on
            // the other button while the reply is awaited, cannot send another.
            RemoveListeners();
            UISound.Play(SE.COMMON_BUTTON_YES);
            // Without a candidate this passes -1. RequestNextSceneData posts friend_user_id only
            // when it is above 0, so the server then gets the same request as for No.
            RequestNextSceneData(_resultData.candidateFriendData?.userId ?? -1);
        });
        _buttonNo.OnClick.AddListener(() =>
        {
            RemoveListeners();
            UISound.Play(SE.COMMON_BUTTON_NO);
            RequestNextSceneData(-1);
        });
    }

    public override void OnProcEnd() => RemoveListeners();

    private void RemoveListeners()
    {
        _buttonYes.OnClick.RemoveAllListeners();
        _buttonNo.OnClick.RemoveAllListeners();
    }

    private void Fill(BattleResultSceneBuildData.CandidateFriendData friend)
    {
        var panel = MainPanel!;
        SetText(panel, "SupporterLevel", "TextUserLevel", friend.level.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "SupporterLevel", "TextUserName", friend.name ?? string.Empty);
        var unit = friend.favoriteUnit;
        if (panel.FindInChildren("ImageLeaderThumbnail")?.GetComponent<Image>() is { } card)
        {
            StartCoroutine(LoadCard(card, unit));
        }

        var name = unit.name ?? string.Empty;
        // A godhood level of 3 adds a green +3 after the name; at 0 the name stands alone.
        if (unit.godhoodLevel > 0)
        {
            name += "<color=#00ff00>+" + unit.godhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>";
        }

        SetText(panel, "LeaderUnitStatus", "TextLevel", unit.level.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "LeaderUnitStatus", "TextUnitName", name);
        SetText(panel, "LeaderUnitStatus", "TextHP", unit.HP.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "LeaderUnitStatus", "TextPhyAtk", unit.phyAtk.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "LeaderUnitStatus", "TextMagAtk", unit.magAtk.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "LeaderUnitStatus", "TextRecovery", unit.recovery.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "LeaderUnitStatus", "TextSpeed", unit.speed.ToString(CultureInfo.InvariantCulture));
        var listed = unit.abilities.Where(a => a.invokeType == 1).ToList();
        for (int slot = 1; slot <= 2; slot++)
        {
            // Slots count from 1 and the list from 0: with one listed ability, slot 1 shows its
            // name and slot 2 shows Empty. A third one has no slot and is not shown.
            var text = slot <= listed.Count ? "<color=#f6ff03>" + listed[slot - 1].name + "</color>" : "<color=#ff3636>Empty</color>";
            if (panel.FindInChildren("TextAbility" + slot)?.GetComponent<Text>() is { } label)
            {
                label.text = text;
            }
        }
    }

    private static void SetText(SceneObject panel, string group, string name, string text)
    {
        // A missing group, child or Text makes the whole lookup null, and that label is skipped
        // while the others are still filled.
        if (panel.FindInChildren(group)?.FindInChildren(name)?.GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    private static IEnumerator LoadCard(Image image, BaseUserUnitThumbnail unit)
    {
        // Hidden until its picture is there; when the load gives no texture, the image stays
        // hidden.
        image.SceneObject.SetActive(false);
        var load = new LoadInfoAssetOperation<Texture2D>("player_unit_cards_info", "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(unit));
        yield return load;
        if (load.GetAsset() is { } texture)
        {
            var w = Math.Min(400, texture.Width);
            var h = Math.Min(500, texture.Height);
            // Cuts at most 400 × 500 pixels from the texture's middle: a 512 × 1024 texture gives
            // a cut starting at (56, 262). A smaller texture is used whole, from offset 0.
            image.Sprite = new Sprite(texture, new Rect((texture.Width - w) / 2, (texture.Height - h) / 2, w, h), new Vector2(0.5f, 0.5f));
            image.SceneObject.SetActive(true);
        }
    }
}
