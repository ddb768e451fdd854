using Engine.Core;
using Game.Core;

namespace Game.Home;

/// <summary>
/// A campaign mark beside a button: its target is shown while the campaign of its type is open,
/// as of the last refresh (it does not follow the clock by itself).
/// </summary>
public class CampaignIcon : Behaviour
{
    public enum CampaignType
    {
        None = 0,
        Corva = 1,
        Unit = 2,
        Ability = 3,
        Cleanse = 4,
        DailyQuest = 5,
    }

    public CampaignType _type;
    public SceneObject? _target;
    public bool _autoInit = true;
    private bool _isInit;

    protected override void Awake()
    {
        base.Awake();
        if (_autoInit)
        {
            Init(false);
        }
    }

    public void Init(bool forceRefresh = false)
    {
        if (!forceRefresh && _isInit)
        {
            return;
        }
        if (_target is not null)
        {
            RefreshIcon();
        }
        _isInit = true;
    }

    public void RefreshIcon() => _target?.SetActive(IsOpen(_type));

    /// <summary>Whether the campaign of the type runs now; a unit-or-ability mark shows for either.</summary>
    public static bool IsOpen(CampaignType type)
    {
        var data = Common.CampaignData;
        return type switch
        {
            CampaignType.Corva => CheckOpen(data.UnitCampaign) || CheckOpen(data.AbilityCampaign),
            CampaignType.Unit => CheckOpen(data.UnitCampaign),
            CampaignType.Ability => CheckOpen(data.AbilityCampaign),
            CampaignType.Cleanse => CheckOpen(data.CleanseCampaign),
            CampaignType.DailyQuest => CheckOpen(data.DailyQuestCampaign),
            _ => false,
        };
    }

    public static bool CheckOpen(CampaignBinder.CampaignInfo info) => CampaignBinder.CheckOpen(info);
}
