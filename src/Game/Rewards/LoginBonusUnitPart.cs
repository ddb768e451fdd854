using System.Collections;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The unit part of the login-bonus panels that give a unit: behind a cover that fades away the
/// card is revealed, then the unit's side picture fades in with name, stars and role while she
/// speaks her line in a balloon. Each tap ends the running step; animation ends that arrive after
/// the step has moved on are ignored. The panel decides what follows the line.
/// </summary>
internal sealed class LoginBonusUnitPart
{
    public const float COVER_FADE_TIME = 0.5f;
    public const float SIDE_FADE_TIME = 1f;

    /// <summary>The steps, numbered as both panels number their first eight states.</summary>
    public enum Step
    {
        none = 0,
        standby = 1,
        unitGet_anime = 2,
        unitGet_anime_finish = 3,
        unitChange_anime = 4,
        unitChange_anime_finish = 5,
        unitVoice_anime = 6,
        unitVoice_finish = 7,
    }

    private readonly Behaviour _owner;
    private readonly RewardsPopup.Timer _wait = new();
    private readonly RewardsPopup.Timer _coverWait = new();
    private iTweenObserverCore? _iTweenCoreUnitFade;
    private LoginBonusIndexBinder.LoginBonusInfo? _info;

    public LoginBonusUnitPart(Behaviour owner) => _owner = owner;

    public SceneObject? Panel { get; init; }
    public Image? Cover { get; init; }
    public SceneObject? PanelUnit { get; init; }
    public SceneObject? EffectHolder { get; init; }
    public Image? Background { get; init; }
    public Image? Title { get; init; }
    public Text? Comment { get; init; }
    public SceneObject? CommentHolder { get; init; }
    public Image? Side { get; init; }
    public Image? Role { get; init; }
    public Text? Name { get; init; }
    public RarityLayoutGroup? Stars { get; init; }
    public CommonCorvaMessagePanelController? Balloon { get; init; }
    public LoginBonusGetUnitEffectController? Effect { get; init; }
    public bool IsAuto { get; init; }
    public float WaitVoiceTime { get; init; } = 5f;

    /// <summary>Runs when the line has finished (by its time with <see cref="IsAuto"/>, or by a tap).</summary>
    public Action? OnLineFinished { get; set; }

    public Step Current { get; private set; }

    public SoundManager.SoundHandle? Voice { get; private set; }

    /// <summary>Today's unit, or none when the sheet has no today or today gives no unit (the panel then fails).</summary>
    public static LoginBonusIndexBinder.LoginBonusData? TodayReward(LoginBonusIndexBinder.LoginBonusInfo info)
    {
        var index = info.UserInfo.GetCount - 1;
        return index >= 0 && index < info.BonusList.Count && info.BonusList[index].PresentID > 0 ? info.BonusList[index] : null;
    }

    /// <summary>
    /// Fills the part for today's unit and hides it; the returned routine loads her side picture,
    /// hands it to the card reveal, finds her role icon and loads the campaign's voice set.
    /// </summary>
    public IEnumerator Setup(LoginBonusIndexBinder.LoginBonusInfo info, LoginBonusIndexBinder.LoginBonusData reward)
    {
        _info = info;
        Current = Step.none;
        SetComment(Comment, CommentHolder, reward.Comment);
        LoginBonusPictures.LoadTitle(Title, info.LoginID);
        PresentLineText.Set(Name, reward.Name);
        Stars?.SetRarity(reward.Rarity);
        Side?.SceneObject.SetActive(false);
        Role?.SceneObject.SetActive(false);
        Panel?.SetActive(false);
        Background?.SceneObject.SetActive(false);
        EffectHolder?.SetActive(false);
        PanelUnit?.SetActive(false);
        // Balloons open unmirrored in this kit, so they are put away unmirrored too.
        Balloon?.HideCorvaMessage(false);
        return Load(info, reward);
    }

    private IEnumerator Load(LoginBonusIndexBinder.LoginBonusInfo info, LoginBonusIndexBinder.LoginBonusData reward)
    {
        Sprite? side = null;
        if (Side is { } image)
        {
            yield return LoginBonusPictures.LoadSide(image, reward.PresentID, reward.ImageRank, reward.Rarity, sprite => side = sprite);
        }
        Effect?.Setup(reward, side, null);
        if (Role is { } role)
        {
            var name = PresentSprites.RoleIconName(reward.RoleID);
            if (Array.Find(ResourceFolder.Current.LoadAllSprites(PresentSprites.ROLE_ICON_PATH), s => s.Name == name) is { } icon)
            {
                role.Sprite = icon;
                role.SceneObject.SetActive(true);
            }
        }
        if (reward.PresentID > 0 && info.VoiceUniqueID > 0 && SoundManager.Instance is { } sound)
        {
            yield return sound.LoadUnitVoiceData(info.VoiceUniqueID, reward.PresentID, false);
        }
    }

    /// <summary>The cover is taken away over the part, and the card reveal plays once it has gone.</summary>
    public void Begin()
    {
        Current = Step.unitGet_anime;
        Panel?.SetActive(true);
        Background?.SceneObject.SetActive(true);
        _iTweenCoreUnitFade?.Destroy();
        _iTweenCoreUnitFade = null;
        Fade(Cover, 1f, 0f, COVER_FADE_TIME, _coverWait, () =>
        {
            EffectHolder?.SetActive(true);
            PanelUnit?.SetActive(false);
        }, () =>
        {
            if (Current != Step.unitGet_anime)
            {
                return;
            }
            Effect?.Show(() =>
            {
                if (IsAuto && Current == Step.unitGet_anime)
                {
                    FinishEffect();
                }
            });
        });
    }

    /// <summary>Ends the running step as a tap does; false when the part has no step that a tap ends.</summary>
    public bool Tap()
    {
        switch (Current)
        {
            case Step.unitGet_anime:
                FinishEffect();
                return true;
            case Step.unitGet_anime_finish:
                ChangeToUnit();
                return true;
            case Step.unitChange_anime:
                FinishChange();
                return true;
            case Step.unitChange_anime_finish:
                BeginLine();
                return true;
            case Step.unitVoice_anime:
                FinishLine();
                return true;
            default:
                return false;
        }
    }

    private void FinishEffect()
    {
        Current = Step.unitGet_anime_finish;
        _coverWait.Dispose();
        Effect?.Finish();
        ChangeToUnit();
    }

    /// <summary>The reveal gives way to the unit, whose side picture fades in.</summary>
    private void ChangeToUnit()
    {
        Current = Step.unitChange_anime;
        _iTweenCoreUnitFade?.Destroy();
        _iTweenCoreUnitFade = null;
        SetAlpha(Side, 0f);
        PanelUnit?.SetActive(true);
        EffectHolder?.SetActive(false);
        // A side picture that did not load stays hidden; the step still lasts its time.
        _iTweenCoreUnitFade = Fade(Side is { SceneObject.ActiveSelf: true } ? Side : null, 0f, 1f, SIDE_FADE_TIME, _wait, () => { }, () =>
        {
            if (Current == Step.unitChange_anime)
            {
                FinishChange();
            }
        });
    }

    private void FinishChange()
    {
        Current = Step.unitChange_anime_finish;
        _wait.Dispose();
        if (_iTweenCoreUnitFade is { } fade)
        {
            fade.Destroy();
            _iTweenCoreUnitFade = null;
        }
        SetAlpha(Side, 1f);
        BeginLine();
    }

    private void BeginLine()
    {
        Current = Step.unitVoice_anime;
        var info = _info!;
        if (info.VoiceText.Length > 0)
        {
            if (Balloon is { } balloon)
            {
                balloon.SceneObject.SetActive(true);
                balloon.OpenCorvaMessage(StringUtil.MultipleLine(info.VoiceText));
            }
        }
        else if (Balloon is { IsEnableOpen: true } balloon)
        {
            balloon.HideCorvaMessage(false);
        }
        if (info.VoiceFile.Length > 0)
        {
            Voice = SoundManager.Instance?.PlayVoice(info.VoiceFile, 1f);
        }
        _wait.Start(WaitVoiceTime, () =>
        {
            Balloon?.CloseCorvaMessage();
            if (IsAuto && Current == Step.unitVoice_anime)
            {
                FinishLine();
            }
        });
    }

    private void FinishLine()
    {
        Current = Step.unitVoice_finish;
        PanelUnit?.SetActive(true);
        _wait.Dispose();
        OnLineFinished?.Invoke();
    }

    /// <summary>Stops the unit's line and puts her balloon away.</summary>
    public void StopLine()
    {
        SoundManager.Instance?.StopVoice(Voice);
        if (Balloon is { IsEnableOpen: true } balloon)
        {
            balloon.CloseCorvaMessage();
        }
    }

    /// <summary>Hides the whole part at once, its balloon put away closed.</summary>
    public void Hide()
    {
        Panel?.SetActive(false);
        Background?.SceneObject.SetActive(false);
        EffectHolder?.SetActive(false);
        PanelUnit?.SetActive(false);
        Balloon?.HideCorvaMessage(false);
    }

    public void Dispose()
    {
        _wait.Dispose();
        _coverWait.Dispose();
        _iTweenCoreUnitFade?.Destroy();
        _iTweenCoreUnitFade = null;
    }

    public static void SetComment(Text? text, SceneObject? holder, string message)
    {
        PresentLineText.Set(text, StringUtil.MultipleLine(message));
        holder?.SetActive(message.Length > 0);
    }

    /// <summary>
    /// An image faded between two alphas: shown at the first at once, <paramref name="onStart"/>
    /// then, <paramref name="onEnd"/> when the fade is done (on a plain wait when nothing tweens it
    /// or there is no image).
    /// </summary>
    public static iTweenObserverCore? Fade(Image? image, float from, float to, float time, RewardsPopup.Timer fallback, Action onStart, Action onEnd)
    {
        if (image is null)
        {
            onStart();
            fallback.Start(time, onEnd);
            return null;
        }
        SetAlpha(image, from);
        image.SceneObject.SetActive(true);
        onStart();
        var c = image.Color;
        if (image.SceneObject.iTweenColorTo(time, new Color(c.R, c.G, c.B, to)) is { } tween)
        {
            tween.OnComplete(onEnd);
            return tween;
        }
        fallback.Start(time, onEnd);
        return null;
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
