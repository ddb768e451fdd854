using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The message window: the speaker's name plate, the lines typed so far and the wait mark. A line
/// being typed always shows with its open rich-text tags closed, so half a colour never leaks.
/// The line is handed to the text element whole when it starts and revealed a character at a
/// time, so typing lays nothing out again and builds no string per character.
/// </summary>
public class ScriptTextController : Behaviour
{
    private string? _owner;
    private string? _fixedSerif;
    // The line being typed and how much of it is typed; the typed part as text is made only when asked for.
    private string? _liveLine;
    private int _liveLength;
    private string? _liveSerif;
    // What the text element holds while the line types: the fixed lines, the whole line, its closing tags.
    private string? _shownLine;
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
        get
        {
            if (_liveLine == null || _liveSerif != null)
            {
                return _liveSerif;
            }

            string typed = _liveLength >= _liveLine.Length ? _liveLine : _liveLine.Substring(0, _liveLength);
            return _liveSerif = typed + ClosingTags(typed);
        }
        set => TypeTo(value, value?.Length ?? 0);
    }

    /// <summary>Shows the first <paramref name="length"/> characters of the line; the same line again only reveals more of it.</summary>
    public void TypeTo(string? line, int length)
    {
        length = line == null ? 0 : Math.Clamp(length, 0, line.Length);
        if (ReferenceEquals(line, _liveLine) && length == _liveLength)
        {
            return;
        }

        if (!ReferenceEquals(line, _liveLine))
        {
            _shownLine = null;
        }

        _liveLine = line;
        _liveLength = length;
        _liveSerif = null;
        _isUpdate = true;
    }

    /// <summary>What the text element shows once the frame has refreshed it.</summary>
    public string ShownText => FixedSerif + (LiveSerif ?? string.Empty);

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
        _fixedSerif = FixedSerif + LiveSerif;
        ForgetLine();
    }

    public void ClearText()
    {
        _fixedSerif = null;
        ForgetLine();
    }

    private void ForgetLine()
    {
        _liveLine = null;
        _liveLength = 0;
        _liveSerif = null;
        _shownLine = null;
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
        if (TextSerif == null)
        {
            return;
        }

        if (_liveLine == null)
        {
            TextSerif.text = FixedSerif;
            TextSerif.RevealedLength = -1;
            return;
        }

        _shownLine ??= FixedSerif + _liveLine + ClosingTags(_liveLine);
        TextSerif.text = _shownLine;
        TextSerif.RevealedLength = FixedSerif.Length + _liveLength;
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
    /// <remarks>
    /// The window and the log share this one scan; the window keeps no instance copy of it, as a copy
    /// could only drift from this one.
    /// </remarks>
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
