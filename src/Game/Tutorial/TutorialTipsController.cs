using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Guild;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's tips pop-up: pages of a title, a picture and two texts, turned by OK; the last
/// page's OK and the close button close it and let the story go on.
/// </summary>
public class TutorialTipsController : Behaviour
{
    public const string ASSET_BUNDLE_NAME = "tutorial_asset";
    public const string ASSET_NAME = "PanelTipsDetail";
    public const string INFO_ASSET_NAME = "tutorial_tips_info";
    public const string IMAGE_PREFIX = "tutorial_";
    public const string REMOVED_SENTENCE = "10体の★5女神たちの中から";
    public const string HIDE_STATE = "Base Layer.DialogMorphingIdleHide";

    /// <summary>What the owner does once the dialog closes (the story goes on).</summary>
    public delegate void OnClickTipsButton();

    public OnClickTipsButton? onClickTipsButton;

    private readonly List<TutorialDataBinder.TutorialTipsData> _tutorialTipsData = [];
    private SceneObject?[] _tipsDetail = [];
    private int _index;

    internal Text? _textTitle;
    internal Button? _buttonOK;
    internal Button? _buttonClose;

    /// <summary>The dimmed background.</summary>
    public SceneObject? ImgBG { get; set; }

    /// <summary>Parent of the pages.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>Builds one page object ("TextTips1", "TextTips2", "ImageTips") under a parent.</summary>
    public Func<SceneObject, SceneObject>? PageTemplate { get; set; }

    public IReadOnlyList<TutorialDataBinder.TutorialTipsData> Pages => _tutorialTipsData;

    public int Index => _index;

    /// <summary>The page objects in page order; a page still loading is null.</summary>
    public IReadOnlyList<SceneObject?> PageObjects => _tipsDetail;

    /// <summary>Opens on page 0; each parameter is one page, "title,image,text1,text2".</summary>
    public void OpenTips(IReadOnlyList<string> values)
    {
        _tutorialTipsData.Clear();
        SceneObject.GetComponent<Animator>()?.SetTrigger("Open");
        ImgBG?.SetActive(true);
        _index = 0;
        foreach (var value in values)
        {
            _tutorialTipsData.Add(ParsePage(value));
        }

        SceneObject.SetActive(true);
        if (_textTitle != null)
        {
            _textTitle.text = _tutorialTipsData.Count > 0 ? _tutorialTipsData[0].title : string.Empty;
        }

        _tipsDetail = new SceneObject?[_tutorialTipsData.Count];
        for (var i = 0; i < _tutorialTipsData.Count; i++)
        {
            StartCoroutine(BuildPage(i));
        }

        _buttonOK?.OnClick.RemoveAllListeners();
        _buttonOK?.OnClick.AddListener(_tutorialTipsData.Count >= 2 ? NextPage : CloseTips);
        _buttonClose?.OnClick.RemoveAllListeners();
        _buttonClose?.OnClick.AddListener(CloseTips);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>One page from its parameter; missing fields are empty, and the sentence the tips drop goes with its line break.</summary>
    public static TutorialDataBinder.TutorialTipsData ParsePage(string value)
    {
        var fields = value.Split(',');
        string Field(int i) => i < fields.Length ? fields[i] : string.Empty;
        return new TutorialDataBinder.TutorialTipsData
        {
            title = Field(0),
            image = Field(1),
            tip1 = RemoveSentence(Field(2)),
            tip2 = Field(3),
        };
    }

    public static string RemoveSentence(string text)
    {
        var at = text.IndexOf(REMOVED_SENTENCE + "\n", StringComparison.Ordinal);
        return at < 0 ? text : text.Remove(at, REMOVED_SENTENCE.Length + 1);
    }

    /// <summary>Where a page's picture is loaded from: ("info" resources or the tutorial bundle, asset), or none.</summary>
    public static (string? Bundle, string Asset)? ImageSource(string image)
    {
        var parts = image.Split('/');
        return parts switch
        {
            ["info", var id] => (null, IMAGE_PREFIX + id),
            [var id] when id.Length > 0 => (ASSET_BUNDLE_NAME, IMAGE_PREFIX + id),
            _ => null,
        };
    }

    public void NextPage()
    {
        if (_index + 1 >= _tipsDetail.Length)
        {
            return;
        }

        _index++;
        if (_textTitle != null)
        {
            _textTitle.text = _tutorialTipsData[_index].title;
        }

        for (var i = 0; i < _tipsDetail.Length; i++)
        {
            _tipsDetail[i]?.SetActive(i == _index);
        }

        if (_index == _tipsDetail.Length - 1)
        {
            _buttonOK?.OnClick.RemoveAllListeners();
            _buttonOK?.OnClick.AddListener(CloseTips);
        }

        UISound.Play(SE.COMMON_BUTTON_SELECT);
    }

    public void CloseTips()
    {
        CloseTipsSeOff();
        UISound.Play(SE.COMMON_BUTTON_NO);
    }

    public void CloseTipsSeOff()
    {
        SceneObject.GetComponent<Animator>()?.SetTrigger("Close");
        ImgBG?.SetActive(false);
        _buttonOK?.OnClick.RemoveAllListeners();
        // The close button stays on the window while it shrinks out; a second press would close again and let
        // the story go on a second time, past whatever it waits for next. So it goes dead too, and the owner is
        // called once.
        _buttonClose?.OnClick.RemoveAllListeners();
        StartCoroutine(WaitClose());
        var closed = onClickTipsButton;
        onClickTipsButton = null;
        closed?.Invoke();
    }

    private IEnumerator WaitClose()
    {
        while (SceneObject.GetComponent<Animator>() is { } animator && !animator.GetCurrentAnimatorStateInfo(0).IsName(HIDE_STATE))
        {
            yield return null;
        }

        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator BuildPage(int index)
    {
        // The page template is this client's own; the wait keeps a slower load in page order.
        yield return null;
        if (PageTemplate is null || Panel is null)
        {
            yield break;
        }

        var data = _tutorialTipsData[index];
        var page = PageTemplate(Panel);
        page.Name = ASSET_NAME + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (page.Find("TextTips1")?.GetComponent<Text>() is { } tip1)
        {
            tip1.text = data.tip1;
        }

        if (page.Find("TextTips2")?.GetComponent<Text>() is { } tip2)
        {
            tip2.text = data.tip2;
        }

        _tipsDetail[index] = page;
        page.SetActive(index == _index);
        if (ImageSource(data.image) is { } source && page.Find("ImageTips")?.GetComponent<Image>() is { } image)
        {
            Log.Info((source.Bundle is null ? "LoadInfoTipImage assetName=" : "LoadTipImage assetName=") + source.Asset);
            yield return LoadImage(source.Bundle, source.Asset, image);
        }
    }

    private static IEnumerator LoadImage(string? bundle, string asset, Image image)
    {
        Texture2D? texture = null;
        if (bundle is null)
        {
            var load = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, asset);
            while (!load.IsDone())
            {
                yield return null;
            }

            texture = load.GetAsset();
        }
        else
        {
            yield return GuildUtil.LoadBundleTexture(bundle, asset, t => texture = t);
        }

        // A picture that cannot be had leaves the page without one.
        if (texture is not null && Alive.Is(image))
        {
            image.Sprite = GuildUtil.Whole(texture);
        }
    }
}
