namespace Brellin.BRKT.Narrix;

/// <summary>Makes the choice links of a selection and reports the one taken.</summary>
public interface IScriptLinkFactory
{
    event Action<int, IScriptLink>? OnLinkTrigger;

    IScriptLink CreateLink(int index, string label, string text);

    /// <summary>A copy of the template that reports a press of its button with the index and link.</summary>
    Engine.Core.SceneObject CreateLinkObject(int index, IScriptLink link, Engine.Core.SceneObject template, out Engine.UI.Button? button);
}
