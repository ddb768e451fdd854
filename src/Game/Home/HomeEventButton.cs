using Engine.UI;

namespace Game.Home;

/// <summary>The event button with the event campaign's picture.</summary>
public class HomeEventButton : HomeBaseMainButton
{
    internal Image? _imgOption;

    public void Setup(HomeDataBinder model) => ShowOption(_imgOption, model.eventOption);
}
