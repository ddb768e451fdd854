/*
 * Shows the guild's activity log in a panel that slides in from three parts and slides out again.
 * OnProcStart hides the PanelActivity object of the common panel, requests the log and starts the
 * slide, while OnReply adds one row per log line whenever the answer comes. ActivityPanelClose
 * plays the reverse and, when it ends, puts the parts back, deletes the rows and shows
 * PanelActivity again. The next opening relies on that clean-up, because SlideIn takes each part's
 * current position as its goal.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

/// <summary>The activity log window over the guild top: it asks for the whole log on every opening and empties itself on closing.</summary>
public class GameProcessGuildActivity : GameProcessManager.BaseGameProcessBehaviour
{
    public const float PANEL_TWEEN_TIME = 0.2f;

    internal SceneObject? _panelCommon;
    internal SceneObject? _panelActivity;
    internal SceneObject? _activityContent;
    protected bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _isUpdate = true;
        _panelCommon?.Find("PanelActivity")?.SetActive(false);
        // Sent before the panel check below, so the log is requested even when there is no main
        // panel to slide in.
        Common.Instance?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "activityList", new Hashtable(), OnReply, NetManager.ConnectionOptions.None);
        var panel = MainPanel;
        if (panel is null)
        {
            return;
        }

        if (panel.Find("Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            // A vertical position of 1 is the top, so a reopened log does not start where it was
            // last scrolled to.
            scroll.VerticalNormalizedPosition = 1f;
        }

        panel.SetActive(true);
        SlideIn(panel.Find("PanelImgTop"), -418f, () => panel.Find("PanelImgTop/ImgBG")?.SetActive(true));
        SlideIn(panel.Find("PanelImgBottom"), -425f, null);
        SlideIn(panel.Find("ImgFrameBG"), -550f, null);
    }

    public override void OnProcUpdate()
    {
        _isUpdate = false;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>The window's close button.</summary>
    public void ActivityPanelClose()
    {
        var panel = MainPanel;
        if (panel is null)
        {
            return;
        }

        panel.Find("Scroll")?.SetActive(false);
        panel.Find("ImgFrameBG").iTweenLocalMoveYTo(PANEL_TWEEN_TIME, -980f);
        panel.Find("PanelImgTop").iTweenLocalMoveYTo(PANEL_TWEEN_TIME, -380f);
        // All three moves take the same time, so the end of this one stands for the end of them
        // all.
        panel.Find("PanelImgBottom").iTweenLocalMoveYTo(PANEL_TWEEN_TIME, -550f)?.OnComplete(() =>
        {
            // The parts return to their resting heights while the panel is about to be hidden.
            // ImgFrameBG, for example, has slid from -60 to -980 and goes back to -60, where the
            // next SlideIn expects it.
            Rest(panel.Find("PanelImgTop"), 518f);
            Rest(panel.Find("PanelImgBottom"), -615f);
            Rest(panel.Find("ImgFrameBG"), -60f);
            panel.Find("Scroll")?.SetActive(true);
            // OnReply appends rows without clearing, so lines left here would show twice at the
            // next opening.
            GuildUtil.DestroyChildren(_activityContent);
            _panelCommon?.Find("PanelActivity")?.SetActive(true);
            panel.SetActive(false);
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
        });
    }

    private void OnReply(DBResult reply)
    {
        // The reply can arrive after this window has been destroyed, and then there is nothing to
        // fill.
        if (!Alive.Is(this) || _panelActivity is null || _activityContent is null)
        {
            return;
        }

        foreach (var line in GuildReply.Activities(reply))
        {
            var row = SceneObject.Instantiate(_panelActivity, _activityContent);
            row.SetActive(true);
            if (row.Find("TxtActivity")?.GetComponent<Text>() is { } message)
            {
                message.text = line.message ?? "";
            }

            if (row.Find("TxtTime")?.GetComponent<Text>() is { } time)
            {
                time.text = ActivityRotationController.ConvertCreateTime(line.createTime);
            }
        }
    }

    private static void SlideIn(SceneObject? part, float fromY, Action? done)
    {
        if (part is null)
        {
            return;
        }

        // The part must stand at its resting place when this runs, because that height becomes the
        // goal. With ImgFrameBG resting at -60 and fromY at -550, it jumps to -550 and moves back
        // up to -60.
        var rest = part.Transform.LocalPosition;
        part.Transform.LocalPosition = rest with { Y = fromY };
        var tween = part.iTweenLocalMoveYTo(PANEL_TWEEN_TIME, rest.Y);
        if (done is not null)
        {
            tween?.OnComplete(done);
        }
    }

    private static void Rest(SceneObject? part, float y)
    {
        if (part is not null)
        {
            part.Transform.LocalPosition = part.Transform.LocalPosition with { Y = y };
        }
    }
}
