using Engine.UI;

namespace Game.Home;

/// <summary>
/// The garrison button. Least form until the garrison view exists: it shows the garrison
/// campaign's picture and keeps one look in both views.
/// </summary>
public class HomeGarrisonButton : HomeBaseMainButton
{
    internal Image? _imgOption;

    public void Setup(HomeDataBinder model) => ShowOption(_imgOption, model.garrisonOption);

    public void ChangeHomeMode()
    {
    }

    public void ChangeGarrisonMode()
    {
    }
}
