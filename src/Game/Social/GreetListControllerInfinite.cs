/*
 * Supplies a pooled greeting list with the two button actions of its rows; callers chain OnGreet
 * and OnUserProfile, and every created cell is wired to them.
 */
using Game.Guild.Chat;

namespace Game.Social;

/// <summary>The greeting list: rows as tall as their comment, drawn by a fixed pool of cells.</summary>
public class GreetListControllerInfinite : BaseInfiniteChat<GreetContent, GreetContentData>
{
    private Action<GreetDataBinder.GreetData>? _onGreet;
    private Action<GreetDataBinder.GreetData>? _onUserProfile;

    public GreetListControllerInfinite OnGreet(Action<GreetDataBinder.GreetData>? callback)
    {
        _onGreet = callback;
        return this;
    }

    public GreetListControllerInfinite OnUserProfile(Action<GreetDataBinder.GreetData>? callback)
    {
        _onUserProfile = callback;
        return this;
    }

    protected override void OnCreateContent(GreetContent content)
    {
        base.OnCreateContent(content);
        // The lambdas read the fields when invoked, so a callback set or replaced after the cells
        // were created still reaches them.
        content.Setup(g => _onGreet?.Invoke(g), g => _onUserProfile?.Invoke(g));
    }
}
