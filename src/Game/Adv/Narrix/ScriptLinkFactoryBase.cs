/*
 * Makes the choices a script offers and reports which one was pressed. CreateLink builds the data
 * of a choice, and CreateLinkObject clones a template into its button, whose click calls
 * RaiseLinkTrigger. That in turn invokes the handlers held in _onLinkTrigger with the choice's
 * index and link.
 */
namespace Brellin.BRKT.Narrix;

/// <summary>The plain link factory: a link is its label and caption.</summary>
public class ScriptLinkFactoryBase : IScriptLinkFactory
{
    private Action<int, IScriptLink>? _onLinkTrigger;

    /// <summary>Raised with the index and link of a pressed choice. Handlers run in the order they were added.</summary>
    public virtual event Action<int, IScriptLink>? OnLinkTrigger
    {
        add
        {
            Action<int, IScriptLink>? current = _onLinkTrigger;
            Action<int, IScriptLink>? prior;
            // Delegates are immutable, so adding means swapping in a new combined one. The swap
            // succeeds only if the field still holds prior; if another thread changed it
            // meanwhile, the loop retries from the newer value and no handler is lost.
            do
            {
                prior = current;
                current = Interlocked.CompareExchange(ref _onLinkTrigger, (Action<int, IScriptLink>?)Delegate.Combine(prior, value), prior);
            }
            while (current != prior);
        }

        remove
        {
            Action<int, IScriptLink>? current = _onLinkTrigger;
            Action<int, IScriptLink>? prior;
            do
            {
                prior = current;
                current = Interlocked.CompareExchange(ref _onLinkTrigger, (Action<int, IScriptLink>?)Delegate.Remove(prior, value), prior);
            }
            while (current != prior);
        }
    }

    public virtual IScriptLink CreateLink(int index, string label, string text) => new ScriptLink(label, text);

    public virtual Engine.Core.SceneObject CreateLinkObject(int index, IScriptLink link, Engine.Core.SceneObject template, out Engine.UI.Button? button)
    {
        Engine.Core.SceneObject copy = Engine.Core.SceneObject.Instantiate(template);
        copy.SetActive(true);
        button = copy.GetComponent<Engine.UI.Button>();
        // The listener captures this choice's index and link but reads the handlers at the press,
        // so a handler added after the button was made is still called. Without a Button on the
        // copy, the object is returned with button null and no click is wired.
        button?.OnClick.AddListener(() => RaiseLinkTrigger(index, link));
        if (copy.Find("Text")?.GetComponent<Engine.UI.Text>() is { } caption)
        {
            caption.text = link.Text;
        }

        return copy;
    }

    /// <summary>A choice's button was pressed.</summary>
    internal void RaiseLinkTrigger(int index, IScriptLink link) => _onLinkTrigger?.Invoke(index, link);

    public class ScriptLink : IScriptLink
    {
        public ScriptLink(string label, string text)
        {
            Label = label;
            Text = text;
        }

        public string Label { get; }

        public string Text { get; }
    }
}
