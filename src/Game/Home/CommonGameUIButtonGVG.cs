using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Home;

/// <summary>
/// The frame's GvG button: open or closed, the festival's word while one runs, the countdown to
/// the end of the contest period, and the way to the GvG hub.
/// </summary>
public class CommonGameUIButtonGVG : Behaviour
{
    public const string SCENE = "GvgTop";
    public const string IS_COMMON_BTN_GVG = "is_common_btn_gvg";

    public Image? imgGvg;
    public Text? spriteFont;
    public long endTime;
    public Color[] spriteGvgButtonIcon = [Color.White, new Color(0.45f, 0.45f, 0.5f, 1f)];
    public SceneObject? goImageWarWord;
    public SceneObject? goImageWarWordFes;
    public SceneObject? trfFesEffParent;

    private Guild.Guild? _guild;
    private long _shownHundredths = long.MinValue;

    public Guild.Guild? Guild => _guild;

    public Color OpenIcon => spriteGvgButtonIcon[0];

    public Color CloseIcon => spriteGvgButtonIcon[1];

    /// <summary>True when the festival effect is meant to show: a festival runs and the contest is open.</summary>
    public bool IsFesEffect { get; private set; }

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
        IsFesEffect = false;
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
            SetIcon(guild.IsOpeningGVG);
            IsFesEffect = guild.IsOpeningGVG;
            trfFesEffParent?.SetActive(IsFesEffect);
        }
        if (endTime <= 0)
        {
            Show(Format(-1));
        }
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickGVG);
        }
    }

    private void Show(string text)
    {
        if (spriteFont is not null && spriteFont.text != text)
        {
            spriteFont.text = text;
        }
    }

    private void SetIcon(bool open)
    {
        if (imgGvg is not null)
        {
            imgGvg.Color = open ? OpenIcon : CloseIcon;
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
        // The text only changes with its shown hundredth; formatting only then keeps the frame free of garbage.
        var hundredths = seconds < 0 ? -1 : (long)(seconds * 100);
        if (hundredths != _shownHundredths)
        {
            _shownHundredths = hundredths;
            Show(Format(seconds));
        }
    }

    /// <summary>Opens the hub with a cleared history, telling it that this button opened it.</summary>
    public void OnClickGVG()
        => SceneLink.Go(SCENE, SceneParamBinder.HistoryOperate.Clear, new Dictionary<string, object?> { [IS_COMMON_BTN_GVG] = 1 });

    /// <summary>"00:00.00" below 0, minutes:seconds.hundredths below an hour, else hours (not limited):minutes:seconds.</summary>
    public static string Format(double seconds)
    {
        // Written into the stack and made a string once: the count-down changes every frame, and
        // formatting with arguments would box each part and build its argument array besides.
        Span<char> chars = stackalloc char[32];
        var n = 0;
        if (seconds < 0)
        {
            return "00:00.00";
        }
        var whole = (long)seconds;
        if (seconds < 3600)
        {
            Two(chars, ref n, whole / 60 % 60, ':');
            Two(chars, ref n, whole % 60, '.');
            Two(chars, ref n, (long)(seconds * 100) % 100, null);
        }
        else
        {
            Two(chars, ref n, whole / 3600, ':');
            Two(chars, ref n, whole / 60 % 60, ':');
            Two(chars, ref n, whole % 60, null);
        }
        return new string(chars[..n]);
    }

    /// <summary>A part of at least two digits, then its separator.</summary>
    private static void Two(Span<char> chars, ref int n, long value, char? separator)
    {
        value.TryFormat(chars[n..], out var written, "D2", CultureInfo.InvariantCulture);
        n += written;
        if (separator is { } c)
        {
            chars[n++] = c;
        }
    }
}
