using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The message window: the speaker's name plate, the lines typed so far and the wait mark. A line
/// being typed always shows with its open rich-text tags closed, so half a colour never leaks.
/// </summary>
public class ScriptTextController : Behaviour
{
    private string? _owner;
    private string? _fixedSerif;
    private string? _liveSerif;
    private bool _isUpdate = true;
    private bool _isWaitMark;

    public Text? TextSerif { get; set; }

    public Text? TextOwner { get; set; }

    public SceneObject? PanelOwner { get; set; }

    public SceneObject? PanelNobody { get; set; }

    public SceneObject? PanelWaitMark { get; set; }

    public Button? ButtonVoice { get; set; }

    public bool IsSelecting { get; set; }

    public string? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            if (TextOwner != null)
            {
                TextOwner.text = value ?? string.Empty;
            }

            RefreshWindowType();
        }
    }

    public string FixedSerif => _fixedSerif ?? string.Empty;

    /// <summary>The line typed so far; reading gives it with its closing tags added.</summary>
    public string? LiveSerif
    {
        get => _liveSerif;
        set
        {
            _liveSerif = value == null ? null : value + ClosingTags(value);
            _isUpdate = true;
        }
    }

    /// <summary>What the text element shows once the frame has refreshed it.</summary>
    public string ShownText => FixedSerif + (_liveSerif ?? string.Empty);

    public bool IsWaitMark
    {
        get => _isWaitMark;
        set
        {
            _isWaitMark = value;
            PanelWaitMark?.SetActive(value);
        }
    }

    /// <summary>A speaker gives the window with a name plate (even an empty name); none or choices give the plain one.</summary>
    public bool HasNamePlate => _owner != null && !IsSelecting;

    public void RefreshWindowType()
    {
        bool plate = HasNamePlate;
        PanelOwner?.SetActive(plate);
        PanelNobody?.SetActive(!plate);
        if (ButtonVoice != null)
        {
            ButtonVoice.Interactable = plate;
        }
    }

    public void Commit()
    {
        _fixedSerif = FixedSerif + _liveSerif;
        _liveSerif = null;
    }

    public void ClearText()
    {
        _fixedSerif = null;
        _liveSerif = null;
        _isUpdate = true;
    }

    public void ClearAll()
    {
        Owner = null;
        ClearText();
        IsSelecting = false;
    }

    protected override void Awake() => ClearAll();

    protected override void Update()
    {
        if (!_isUpdate)
        {
            return;
        }

        _isUpdate = false;
        if (TextSerif != null)
        {
            TextSerif.text = ShownText;
        }
    }

    /// <summary>"&lt;/name&gt;" for every tag the text opens and leaves open, innermost first.</summary>
    public static string ClosingTags(string text)
    {
        Stack<string> open = CreateUnClosedRichTextTagStackPublic(text);
        if (open.Count == 0)
        {
            return string.Empty;
        }

        var closing = new StringBuilder();
        while (open.Count > 0)
        {
            closing.Append("</").Append(open.Pop()).Append('>');
        }

        return closing.ToString();
    }

    /// <summary>The names of the tags the text leaves open, pushed in order of opening.</summary>
    public static Stack<string> CreateUnClosedRichTextTagStackPublic(string text)
    {
        var opened = new List<string>();
        var closed = new List<string>();
        int position = 0;
        while (true)
        {
            int start = text.IndexOf('<', position);
            if (start < 0)
            {
                break;
            }

            int end = text.IndexOf('>', start + 1);
            if (end < 0)
            {
                break;
            }

            string content = text.Substring(start + 1, end - start - 1);
            position = end + 1;
            if (content.Length == 0)
            {
                continue;
            }

            if (content[0] == '/')
            {
                closed.Add(content.Substring(1));
            }
            else
            {
                int equals = content.IndexOf('=');
                opened.Add(equals < 0 ? content : content.Substring(0, equals));
            }
        }

        foreach (string name in closed)
        {
            opened.Remove(name);
        }

        var stack = new Stack<string>(opened.Count);
        foreach (string name in opened)
        {
            stack.Push(name);
        }

        return stack;
    }
}
