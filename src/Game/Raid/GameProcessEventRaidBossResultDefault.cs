/*
 * Presents a won raid fight and leads back to the raid top. OnProcStart writes the boss name and
 * level, then either shows a notice that rewards are still being counted or waits for the drop
 * icons. StartWhenIconsAreBuilt, called at the start and on each update, runs the presentation
 * once and only then connects the "Next" button to OnNext.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>The result screen: the boss and its level, the win mark, the drop presentation, and "Next" back to the raid top.</summary>
public sealed class GameProcessEventRaidBossResultDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TALLY_TITLE = "戦闘結果";
    public const string TALLY_TEXT = "報酬の集計中です";

    public Text? txtBoss;
    public SceneObject? imgWin;
    public EventRaidBossResultPanelDropController? eventRaidBossResultPanelDropController;
    public Button? buttonNext;
    public EventRaidBossResultDataBinder? dataBinder;

    /// <summary>
    /// True only between a start with drops and the start of the presentation; it stays false when
    /// there are no drops, so the updates do nothing.
    /// </summary>
    private bool waitingForIcons;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        dataBinder ??= GetComponent<EventRaidBossResultDataBinder>();
        var appear = dataBinder?.userBossAppear;
        if (txtBoss is not null)
        {
            txtBoss.text = RaidRichText.Name(appear?.mainBossAppearEnemy?.name) + " Lv" + (appear?.level ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        imgWin?.SetActive(true);
        // Without drops there is nothing to present: "Next" is hidden and closing the dialog
        // becomes the way out, with the history cleared.
        if (dataBinder?.userDropMap is null)
        {
            buttonNext?.SceneObject.SetActive(false);
            CommonDialog.Instance?.OpenOkWithCallback(TALLY_TITLE, TALLY_TEXT, () => RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Clear));
            return;
        }

        waitingForIcons = true;
        StartWhenIconsAreBuilt();
    }

    public override void OnProcUpdate() => StartWhenIconsAreBuilt();

    /// <summary>The presentation and "Next" start together, at once when the icons are already built, else on the first frame they are.</summary>
    private void StartWhenIconsAreBuilt()
    {
        if (!waitingForIcons || eventRaidBossResultPanelDropController is not { IsLoadFinished: true } drop)
        {
            return;
        }

        // Cleared first, so the presentation starts and the listener is added only once although
        // this runs on every update.
        waitingForIcons = false;
        drop.StartCountUpDireciton(null);
        buttonNext?.OnClick.AddListener(OnNext);
    }

    public void OnNext()
    {
        // Ignores taps while a scene change is already running, which would otherwise open the
        // raid top twice.
        if (RaidScenes.Busy)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        Common.SceneParam.DeletePrevHistory(AppDefine.SceneName.EventRaidTop);
        RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Keep);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd() => buttonNext?.OnClick.RemoveListener(OnNext);
}
