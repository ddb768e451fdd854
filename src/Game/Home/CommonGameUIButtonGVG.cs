using System.Collections;
using System.Globalization;
using Engine.Archives;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The frame's GvG button: open or closed, the festival's word while one runs, the countdown to
/// the end of the contest period, and the way to the GvG hub.
/// </summary>
public class CommonGameUIButtonGVG : Behaviour
{
    public const string SCENE = "GvgTop";
    public const string IS_COMMON_BTN_GVG = "is_common_btn_gvg";
    public const string FES_EFFECT_BUNDLE = "gvg_fes_asset";
    public const string FES_EFFECT_ASSET = "prefab_eff_seisensai";

    /// <summary>The built-in sheet of the button's two icons and its countdown's digits.</summary>
    public const string SHEET = "Screens/Common/Textures/common_gvg_button";
    public const string ICON_OPEN = "common_button_gvg_open";
    public const string ICON_CLOSE = "common_button_gvg_close";

    /// <summary>The countdown's glyphs: this followed by a digit, "colon" or "dot".</summary>
    public const string DIGIT = "common_gvg_number_";

    public Image? imgGvg;
    public uGUISpriteFontController? spriteFont;
    public long endTime;
    public Sprite?[] spriteGvgButtonIcon = [null, null];
    public SceneObject? goImageWarWord;
    public SceneObject? goImageWarWordFes;
    public SceneObject? trfFesEffParent;

    private Guild.Guild? _guild;
    private long _shownHundredths = long.MinValue;

    public Guild.Guild? Guild => _guild;

    public Sprite? OpenIcon => spriteGvgButtonIcon[0];

    public Sprite? CloseIcon => spriteGvgButtonIcon[1];

    public void Setup(Guild.Guild? guild)
    {
        _guild = guild;
        guild ??= new Guild.Guild();
        endTime = guild.EndTimeGVG;
        _shownHundredths = long.MinValue;
        foreach (var child in trfFesEffParent?.Children.ToArray() ?? [])
        {
            SceneObject.Destroy(child);
        }
        if (!guild.IsOpeningEventGVGFes || guild.IsClosedEventGVGFes)
        {
            goImageWarWord?.SetActive(true);
            goImageWarWordFes?.SetActive(false);
            SetIcon(guild.IsOpeningGVG);
        }
        else
        {
            goImageWarWord?.SetActive(false);
            goImageWarWordFes?.SetActive(!guild.IsOpeningGVG);
            if (guild.IsOpeningGVG)
            {
                StartCoroutine(LoadFesEffect());
            }
            SetIcon(guild.IsOpeningGVG);
        }
        // Without a contest period there is nothing to count down to, and an earlier guild's digits must go.
        if (endTime <= 0 && spriteFont is not null)
        {
            spriteFont.Text = "";
        }
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickGVG);
        }
    }

    private void SetIcon(bool open)
    {
        if (imgGvg is not null)
        {
            imgGvg.Sprite = open ? OpenIcon : CloseIcon;
        }
    }

    /// <summary>Loads the festival effect and lays it under its parent, unless the parent has gone meanwhile.</summary>
    private IEnumerator LoadFesEffect()
    {
        PrefabAsset? prefab = null;
        yield return Game.Quests.QuestPictures.LoadPrefab(FES_EFFECT_BUNDLE, FES_EFFECT_ASSET, p => prefab = p);
        if (prefab is not null && trfFesEffParent is not null && Alive.Is(trfFesEffParent))
        {
            GvgFesEffect.Build(prefab, trfFesEffParent);
        }
    }

    protected override void Update()
    {
        if (endTime <= 0)
        {
            return;
        }
        var seconds = NowUtil.DeltaF(endTime);
        if (seconds < 0)
        {
            endTime = 0;
        }
        // The text only changes with its shown hundredth.
        var hundredths = seconds < 0 ? -1 : (long)(seconds * 100);
        if (hundredths != _shownHundredths && spriteFont is not null)
        {
            _shownHundredths = hundredths;
            ShowCountdown(spriteFont, seconds);
        }
    }

    /// <summary>Opens the hub with a cleared history, telling it that this button opened it.</summary>
    public void OnClickGVG()
        => SceneLink.Go(SCENE, SceneParamBinder.HistoryOperate.Clear, new Dictionary<string, object?> { [IS_COMMON_BTN_GVG] = 1 });

    /// <summary>"00:00.00" below 0, minutes:seconds.hundredths below an hour, else hours (not limited):minutes:seconds.</summary>
    public static string Format(double seconds)
    {
        var (a, b, c, d, e) = Parts(seconds);
        return string.Concat(a, b, c, d, e);
    }

    /// <summary>
    /// Shows the countdown <see cref="Format"/> writes on a text, as kept pieces: it changes every
    /// frame, and a string and a layout made per change would be garbage on every frame.
    /// </summary>
    public static void ShowCountdown(Text text, double seconds)
    {
        var (a, b, c, d, e) = Parts(seconds);
        text.SetPieces(a, b, c, d, e);
    }

    /// <summary>Shows the countdown <see cref="Format"/> writes in sprite digits, from the same kept pieces.</summary>
    public static void ShowCountdown(uGUISpriteFontController digits, double seconds)
    {
        var (a, b, c, d, e) = Parts(seconds);
        digits.SetPieces(a, b, c, d, e);
    }

    private static (string, string, string, string, string) Parts(double seconds)
    {
        if (seconds < 0)
        {
            return ("00", ":", "00", ".", "00");
        }
        var whole = (long)seconds;
        return seconds < 3600
            ? (Two(whole / 60 % 60), ":", Two(whole % 60), ".", Two((long)(seconds * 100) % 100))
            : (Two(whole / 3600), ":", Two(whole / 60 % 60), ":", Two(whole % 60));
    }

    /// <summary>A part of at least two digits.</summary>
    private static string Two(long value)
        => value <= int.MaxValue ? NumberText.TwoDigits((int)value) : value.ToString("D2", CultureInfo.InvariantCulture);
}
