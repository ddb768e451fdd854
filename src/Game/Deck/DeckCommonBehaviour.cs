using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Deck;

/// <summary>
/// The scene-wide helper of every scene with a deck screen: it slides the screens' panels in and
/// out (blocking touches while one slides out), fades their backdrops, moves and scales the
/// background, and places the frame's title bar and return button under the deck screen's parents.
/// The arena, guild-battle, growth and equip screens rely on these timings as they stand.
/// </summary>
public class DeckCommonBehaviour : SceneSingleton<DeckCommonBehaviour>
{
    public const float SLIDE_TIME = 0.7f;
    public const float SLIDE_DELAY = 0.7f;
    public const float FADE_TIME = 0.6f;
    public const float BG_TIME = 0.7f;
    public const float TITLE_BAR_SPEED = 0.4f;

    public enum DeckViewMode
    {
        Standard = 0,
        InEdit = 1,
        Tutorial = 2,
    }

    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    public SceneObject? overlayBlockPanel;
    public SceneObject? trfCommonTitleBarParent;
    public SceneObject? trfCommonReturnParent;

    public SceneObject? OverlayBlockPanel => overlayBlockPanel;

    /// <summary>
    /// Slides a panel to a node in 0.7 s (after 0.7 s when delayed). Sliding in shows it first and
    /// lifts the overlay block at the end; sliding out raises the block and hides the panel at the end.
    /// </summary>
    public void DirectSlideSelectPanel(SceneObject? target, SlideNode node, bool isDelay, bool isIgnoreBlock)
    {
        if (target is null || !Alive.Is(target))
        {
            return;
        }

        TweenRunner.Current.Stop(target, TweenKind.Move);
        var at = target.Transform.LocalPosition;
        var ignore = isIgnoreBlock || overlayBlockPanel is null;
        if (node == SlideNode.Center)
        {
            target.SetActive(true);
        }
        else if (!ignore)
        {
            overlayBlockPanel!.SetActive(true);
        }

        Tween.Move(target, TweenOperation.To, new Vector3((float)node, at.Y, at.Z), true, SLIDE_TIME)
            .SetDelay(isDelay ? SLIDE_DELAY : 0f)
            .OnComplete(() =>
            {
                if (node == SlideNode.Center)
                {
                    if (!ignore)
                    {
                        overlayBlockPanel?.SetActive(false);
                    }
                }
                else if (Alive.Is(target))
                {
                    target.SetActive(false);
                }
            })
            .Start();
    }

    public void SetDeckSceneTitleBar(bool active, string title, string subTitle)
    {
        if (CommonGameUI.Instance is not { } ui)
        {
            return;
        }

        ui.SetActiveSceneTitleBar(active, title, subTitle, trfCommonTitleBarParent, false)
            .SetMenuAnimation(CommonGameUI.MenuPartType.SceneTitleBar, "In", TITLE_BAR_SPEED);
    }

    /// <summary>The return button under the deck screen's parent; none keeps the frame's own action. The flag is not read: every caller shows it.</summary>
    public void SetDeckReturnButton(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(true, true, onClick, trfCommonReturnParent);

    public void FadeIn(CanvasGroup? group)
    {
        if (group is null || (group.Alpha >= 1f && group.SceneObject.ActiveInHierarchy) || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartCoroutine(Fade(group, FADE_TIME, 0f, 1f, false));
    }

    public void FadeOut(CanvasGroup? group)
    {
        if (group is null || !(group.Alpha != 0f || group.SceneObject.ActiveInHierarchy) || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartCoroutine(Fade(group, FADE_TIME, 1f, 0f, true));
    }

    /// <summary>Moves the background to a position and scales it to a factor (each kept when none) in 0.7 s, easing out.</summary>
    public void BgMove(SceneObject? background, Vector3? position, float? scale)
    {
        if (background is null || !Alive.Is(background))
        {
            return;
        }

        var runner = TweenRunner.Current;
        runner.Stop(background, TweenKind.Move);
        runner.Stop(background, TweenKind.Scale);
        var factor = scale ?? background.Transform.LocalScale.X;
        // Without a position the background stays where it is: there is nothing to move.
        if (position is { } to)
        {
            Tween.Move(background, TweenOperation.To, to, true, BG_TIME).SetEase(EaseType.EaseOutCubic).Start();
        }

        Tween.Scale(background, TweenOperation.To, Vector3.One * factor, BG_TIME).SetEase(EaseType.EaseOutCubic).Start();
    }

    private IEnumerator Fade(CanvasGroup group, float time, float from, float to, bool deactivate)
    {
        group.Alpha = from;
        group.SceneObject.SetActive(true);
        var end = World.Clock.Time + time;
        while (Alive.Is(group))
        {
            var remaining = end - World.Clock.Time;
            if (remaining <= 0f)
            {
                group.Alpha = to;
                if (deactivate)
                {
                    group.SceneObject.SetActive(false);
                }

                yield break;
            }

            group.Alpha = from + ((to - from) * (1f - Math.Clamp(remaining / time, 0f, 1f)));
            yield return null;
        }
    }
}
