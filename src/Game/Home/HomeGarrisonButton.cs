using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The main button between the two views: its home look leads to the island, its island look back
/// to the heroine; a "new" mark while the island's placements are due for a lottery.
/// </summary>
public class HomeGarrisonButton : HomeBaseMainButton
{
    public static readonly string[] Labels = ["駐屯地", "ホーム"];

    internal Sprite?[] _sprMainButtons = [];
    internal SceneObject? _goImgNew;
    internal Image? _imgOption;
    internal SceneObject? _panelForHome;
    internal Image? _imgMain;
    internal Text? _txtLabel;
    internal Color[] _mainColors = [];

    public bool IsGarrisonLook { get; private set; }

    public void Setup(HomeDataBinder model)
    {
        _goImgNew?.SetActive(model.isGarrisonLottery);
        ShowOption(_imgOption, model.garrisonOption);
        ChangeHomeMode();
    }

    public void ChangeHomeMode() => Look(0);

    public void ChangeGarrisonMode()
    {
        Look(1);
        _goImgNew?.SetActive(false);
    }

    private void Look(int index)
    {
        IsGarrisonLook = index == 1;
        if (_imgMain is not null)
        {
            if (index < _sprMainButtons.Length && _sprMainButtons[index] is { } sprite)
            {
                _imgMain.Sprite = sprite;
            }
            if (index < _mainColors.Length)
            {
                _imgMain.Color = _mainColors[index] with { A = _imgMain.Color.A };
            }
        }
        if (_txtLabel is not null && _txtLabel.text != Labels[index])
        {
            _txtLabel.text = Labels[index];
        }
        _panelForHome?.SetActive(index == 0);
    }
}
