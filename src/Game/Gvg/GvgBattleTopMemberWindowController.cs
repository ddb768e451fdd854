/*
 * Adds a panel of three head counts to the common member window, hidden at the start of each tab
 * refresh and shown again by RefreshInViewMember.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The board's member window: on the member tabs, how many of the shown guild are alive, healing and down.</summary>
public class GvgBattleTopMemberWindowController : GvgCommonMemberWindowController
{
    internal SceneObject? _trfGuildMemberWindowInfo;
    internal Text? _txtInfoAlive;
    internal Text? _txtInfoHeal;
    internal Text? _txtInfoDead;

    public override void RefreshViewMember(Button? tab)
    {
        // Hidden before the base call, so that a RefreshInViewMember reached from there can show
        // it again; hiding afterwards would undo that.
        _trfGuildMemberWindowInfo?.SetActive(false);
        base.RefreshViewMember(tab);
    }

    public override void RefreshInViewMember(bool asOtherGuild)
    {
        _trfGuildMemberWindowInfo?.SetActive(true);
        var guild = _gvgGuildInfo;
        _txtInfoAlive?.Set(Decimal(asOtherGuild ? guild?.OtherAlive : guild?.MyAlive));
        _txtInfoHeal?.Set(Decimal(asOtherGuild ? guild?.OtherHeal : guild?.MyHeal));
        _txtInfoDead?.Set(Decimal(asOtherGuild ? guild?.OtherDead : guild?.MyDead));
        base.RefreshInViewMember(asOtherGuild);
    }

    /// <summary>
    /// A missing guild makes the count null, which is shown as 0.
    /// </summary>
    private static string Decimal(int? value) => (value ?? 0).ToString(CultureInfo.InvariantCulture);
}
