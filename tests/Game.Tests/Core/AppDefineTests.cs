/*
 * Pins the scene names, enumeration values and shop error numbers of AppDefine and ErrorType by
 * reflection and direct comparison, so that an accidental renumbering or renaming fails here.
 */
using System.Reflection;
using Game.Core;

namespace Game.Tests.Core;

public class AppDefineTests
{
    [Fact]
    public void EverySceneNameHoldsItsOwnName()
    {
        var fields = typeof(AppDefine.SceneName).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Adding or removing a scene name means changing this count. The first and last names
        // below rely on GetFields returning the fields in the order they are declared.
        Assert.Equal(74, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
        Assert.Equal("DebugMenu", fields[0].Name);
        Assert.Equal("EventExchange", fields[^1].Name);
        Assert.Equal("Title", AppDefine.SceneName.Title);
    }

    /// <summary>
    /// Enum.GetNames sorts by value, so the expected text must list members in ascending order.
    /// Element values are bits: All is 1 + 2 + 4 + 8 + 16 = 31.
    /// </summary>
    [Theory]
    [InlineData(typeof(AppDefine.Rarity), "N=1,HN=2,R=3,SR=4,SSR=5,LR=6")]
    [InlineData(typeof(AppDefine.Element), "None=0,Fire=1,Aqua=2,Wind=4,Light=8,Dark=16,All=31")]
    [InlineData(typeof(AppDefine.ElementResist), "None=0,Weakness=1,Reduce=2,NoDamage=3,FatalDamage=4,Absorb=5,Guard=6")]
    [InlineData(typeof(AppDefine.AbilityType), "HP=1,PhyAtk=2,MagAtk=3,PhyDef=4,MagDef=5,Speed=6")]
    [InlineData(typeof(AppDefine.BattleType), "Quest=1,DailyQuest=2,CircleQuest=3,RaidBoss=4,AdventQuest=5,AdventRevival=6")]
    [InlineData(typeof(AppDefine.Layer), "Default=0,TransparentFX=1,IgnoreRaycast=2,Water=4,UI=5,BattleModel=10,BattleModel_Inner=15,Live2DOffscreen=23,Common=25")]
    public void Enumerations(Type type, string expected)
        => Assert.Equal(expected, string.Join(",", Enum.GetNames(type).Select(n => n + "=" + Convert.ToInt32(Enum.Parse(type, n)))));

    [Fact]
    public void ShopErrorTypes()
        => Assert.Equal((1, 2, 3), (ErrorType.ERROR_TYPE_SHORT, ErrorType.ERROR_TYPE_LIMIT_MAX, ErrorType.ERROR_TYPE_SALE_END));
}
