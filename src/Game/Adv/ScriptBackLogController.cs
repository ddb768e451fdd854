using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// Everything said in the scene, by speaker. A speaker set again (even the same one) starts a new
/// paragraph with the name; lines of one speaker follow each other with nothing between.
/// </summary>
public class ScriptBackLogController : Behaviour
{
    private readonly StringBuilder _logBilder = new();
    private string? _owner;
    private int _count;
    private bool _isUpdateOwner = true;
    private bool _isUpdateLog = true;

    public Text? TextBackLog { get; set; }

    public ScrollRect? ScrollView { get; set; }

    public string? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            _isUpdateOwner = true;
        }
    }

    /// <summary>Adds an entry; an empty text adds nothing.</summary>
    public string? BackLog
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            if (_isUpdateOwner)
            {
                _isUpdateOwner = false;
                if (_count > 0)
                {
                    _logBilder.Append("\n\n");
                }

                if (_owner != null)
                {
                    _logBilder.Append(_owner).Append("：\n");
                }
            }

            string text = RemoveRichTextSizeTag(value);
            _logBilder.Append(text).Append(ScriptTextController.ClosingTags(text));
            _count++;
            _isUpdateLog = true;
        }
    }

    public int Count => _count;

    public string Log => _logBilder.ToString();

    public void ClearAll()
    {
        _owner = null;
        _logBilder.Clear();
        _count = 0;
        _isUpdateOwner = true;
        _isUpdateLog = true;
    }

    protected override void LateUpdate()
    {
        if (!_isUpdateLog)
        {
            return;
        }

        if (TextBackLog == null)
        {
            _isUpdateLog = false;
            return;
        }

        // A closed log is filled when it is next shown: laying the whole story out again at every
        // line would make each line cost more than the one before.
        if (!TextBackLog.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _isUpdateLog = false;

        TextBackLog.text = Log;
        if (ScrollView?.Content is { } content)
        {
            float height = TextBackLog.PreferredHeight - TextBackLog.RectTransform.SizeDelta.Y;
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, height);
            ScrollView.VerticalNormalizedPosition = 0f;
        }
    }

    /// <summary>Size tags would make one entry tower over the rest of the log.</summary>
    /// <remarks>The log strips nothing else, so it keeps no general tag remover that nothing would call.</remarks>
    public static string RemoveRichTextSizeTag(string text)
    {
        if (!text.Contains("<size", StringComparison.Ordinal) && !text.Contains("</size>", StringComparison.Ordinal))
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        int position = 0;
        while (position < text.Length)
        {
            int start = text.IndexOf("<size", position, StringComparison.Ordinal);
            int end = start < 0 ? -1 : text.IndexOf('>', start);
            if (end < 0)
            {
                result.Append(text, position, text.Length - position);
                break;
            }

            result.Append(text, position, start - position);
            position = end + 1;
        }

        return result.Replace("</size>", string.Empty).ToString();
    }
}
