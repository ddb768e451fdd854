/*
 * Keeps a list of texts and the index of the chosen one, and mirrors both in a button caption and
 * a pop-up list of option buttons. Create wires the parts together; a tap on an option goes
 * through Choose to the value setter, which updates the caption and then tells the listeners.
 * Changing the options rebuilds the pop-up from scratch without raising onValueChanged.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Debug;

/// <summary>A drop-down choice for the developer scenes: its button shows the chosen option and opens the option list.</summary>
public class DebugDropdown : Behaviour
{
    public const float OPTION_HEIGHT = 44;

    private readonly List<string> _options = [];
    private int _value;

    internal Text? Caption { get; set; }

    internal SceneObject? List { get; set; }

    public UIEvent<int> onValueChanged { get; } = new();

    public IReadOnlyList<string> options => _options;

    public int value
    {
        get => _value;
        set
        {
            // Choosing the current index again raises no event. On an empty list the index is
            // already 0 and the limit is 1, so no assignment gets through.
            if (value == _value || value < 0 || value >= Math.Max(1, _options.Count))
            {
                return;
            }

            _value = value;
            ShowCaption();
            onValueChanged.Invoke(value);
        }
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        Rebuild();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        _options.AddRange(texts);
        Rebuild();
    }

    /// <summary>
    /// Toggles the list, but an empty one stays closed.
    /// </summary>
    public void OnClickOpen() => List?.SetActive(!(List?.ActiveSelf ?? false) && _options.Count > 0);

    private void Choose(int index)
    {
        // Closed before the value changes, so listeners run with the list already hidden.
        List?.SetActive(false);
        value = index;
    }

    private void Rebuild()
    {
        if (List is { } list)
        {
            // Counting down keeps the remaining indices valid even if a destroyed child leaves its
            // parent at once.
            for (var i = list.Transform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(list.Transform.GetChild(i).SceneObject);
            }

            var width = list.GetComponent<RectTransform>()!.SizeDelta.X;
            for (var i = 0; i < _options.Count; i++)
            {
                // Each handler needs its own copy: a for loop's variable is shared, so captured
                // directly it would hold _options.Count by the time of a tap.
                var index = i;
                var option = UIFactory.Button("Option" + i, list, _options[i], new Vector2(width, OPTION_HEIGHT - 4),
                    color: Color.FromHex("#e6ebf2"), onClick: () => Choose(index), labelSize: 22).RectTransform;
                option.AnchorMin = option.AnchorMax = new Vector2(0.5f, 1);
                // Offsets from the list's top edge run -22, -66, -110; buttons 40 high on a step
                // of 44 leave gaps of 4.
                option.AnchoredPosition = new Vector2(0, -OPTION_HEIGHT / 2 - i * OPTION_HEIGHT);
            }

            list.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, Math.Max(1, _options.Count) * OPTION_HEIGHT);
            list.SetActive(false);
        }

        ShowCaption();
    }

    private void ShowCaption()
    {
        var text = _value < _options.Count ? _options[_value] : "-";
        if (Caption is { } caption && caption.text != text)
        {
            caption.text = text;
        }
    }

    /// <summary>The button and its list (opening downwards, over what lies below), children of the parent.</summary>
    public static DebugDropdown Create(string name, SceneObject parent, Vector2 size, Vector2 position, IEnumerable<string>? options = null)
    {
        var button = UIFactory.Button(name, parent, "-", size, position, color: Color.FromHex("#c9d3e0"), labelSize: 22);
        var dropdown = button.SceneObject.AddComponent<DebugDropdown>();
        // Looked for among hidden objects too: a list made inside a window that is not shown yet still shows its choice.
        dropdown.Caption = button.SceneObject.GetComponentInChildren<Text>(true);
        var list = UIFactory.Rect("List", button.SceneObject, new Vector2(size.X, OPTION_HEIGHT));
        var rect = list.GetComponent<RectTransform>()!;
        // Anchored to the button's bottom edge with the pivot at its own top, the list grows
        // downwards as Rebuild makes it taller.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = Vector2.Zero;
        list.AddComponent<Image>().Color = Color.FromHex("#303844");
        dropdown.List = list;
        button.OnClick.AddListener(dropdown.OnClickOpen);
        // Must follow the Caption and List assignments, since Rebuild skips whichever is null and
        // the options would not appear.
        dropdown.AddOptions(options ?? []);
        return dropdown;
    }
}
