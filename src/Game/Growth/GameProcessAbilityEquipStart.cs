using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The first process of "AbilityEquip": sets the user up when the scene is the first one, asks
/// for the unit's slots and offered abilities and hands them to the editor. A scene entered
/// without a unit tells the player so and goes back.
/// </summary>
public class GameProcessAbilityEquipStart : SelectionStartProcess<AbilityEquipDataBinder>
{
    public const string OPERATION = "startAbilityEquip";
    public const string NO_UNIT_TITLE = "エラー";
    public const string NO_UNIT_TEXT = "装備する女神が指定されていません";

    private int _selectedId;

    protected override string Operation => OPERATION;

    protected override string NoSelectionTitle => NO_UNIT_TITLE;

    protected override string NoSelectionText => NO_UNIT_TEXT;

    protected override Type EditorProcess => typeof(GameProcessAbilityEquipDefault);

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    protected override void ReadSelection() => _selectedId = Common.SceneParam.Get<int>("selectedId");

    protected override Hashtable Post() => new() { ["unit_id"] = _selectedId };

    protected override void Apply(AbilityEquipDataBinder binder, DBResult reply) => ApplyStart(binder, reply);

    protected override bool IsLoaded(AbilityEquipDataBinder binder) => binder.equipUnit is not null;

    /// <summary>What a start reply gives the model: the three parts and the list's choices.</summary>
    public static void ApplyStart(AbilityEquipDataBinder binder, DBResult reply)
    {
        binder.SetUpEquip(reply);
        binder.SetupSortKey(reply);
    }
}
