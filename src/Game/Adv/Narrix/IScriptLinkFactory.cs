namespace Brellin.BRKT.Narrix;

/// <summary>Makes the choice links of a selection and reports the one taken.</summary>
public interface IScriptLinkFactory
{
    event Action<int, IScriptLink>? OnLinkTrigger;

    IScriptLink CreateLink(int index, string label, string text);
}
