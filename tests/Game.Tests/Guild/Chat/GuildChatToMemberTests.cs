/*
 * Taps through the guild chat's addressee picker and checks its rows, its marks and the ids it
 * hands back. The constructor gives the picker its members before a test opens it. Open then
 * passes the ids to mark beforehand and a callback that stores the committed ids in _committed,
 * which the tests read after their taps.
 */
using Game.Core;
using Game.Guild.Chat;

namespace Game.Tests.Guild.Chat;

/// <summary>The addressee picker on a guild of five other members, in a bare world.</summary>
public sealed class GuildChatToMemberTests : IDisposable
{
    private readonly ChatWindowFixture _chat = new(101, 102, 103, 104, 105);
    /// <summary>
    /// Stays null until the picker's callback runs, so null means nothing was committed, while an
    /// empty list means a commit without marks.
    /// </summary>
    private List<int>? _committed;

    public GuildChatToMemberTests()
    {
        Picker.Setup(Common.UserData.ChatData.GuildMemberList);
        _chat.Host.Step();
    }

    public void Dispose() => _chat.Dispose();

    private PanelGuildChatToMemberList Picker => _chat.Window._panelGuildChatToMemberList!;

    private void Open(params int[] selected)
    {
        Picker.Open([.. selected], ids => _committed = ids);
        _chat.Host.Step(10);
    }

    private void Tap(Engine.UI.Selectable target)
    {
        new Engine.UI.ScreenDriver(_chat.Host).Tap(target.SceneObject);
        _chat.Host.Step();
    }

    /// <summary>
    /// Hidden rows are left out, so a count or a First() here refers to what is on screen.
    /// </summary>
    private IEnumerable<GuildChatToMemberListContent> Rows => Picker.List!.Contents.Where(c => c.SceneObject.ActiveSelf);

    [Fact]
    public void FiveMembersMakeThreeRowsTheLastWithItsLeftHalfOnly()
    {
        Open();
        var rows = Rows.ToList();
        Assert.Equal([1, 2, 3], rows.Select(r => r.Data.index));
        Assert.Equal((true, false), (rows[2]._panelLeft!.ActiveSelf, rows[2]._panelRight!.ActiveSelf));
        Assert.Equal(["M101", "M102"], [rows[0]._txtMemberNameLeft!.text, rows[0]._txtMemberNameRight!.text]);
    }

    [Fact]
    public void MarkAllThenCommitGivesEveryIdInListOrder()
    {
        Open();
        Tap(Picker._btnToggleAllOn!);
        Assert.All(Rows, r => Assert.True(r._toggleLeft!.IsOn));
        Tap(Picker._btnCommit!);
        Assert.Equal([101, 102, 103, 104, 105], _committed);
        Assert.False(Picker.IsOpen);
    }

    [Fact]
    public void AMarkClosedWithoutCommitIsForgottenAndACommittedChoiceShowsAgain()
    {
        Open();
        Tap(Rows.First()._toggleRight!);
        Assert.True(Rows.First().Data.Right!.isTo);
        Tap(Picker._btnClose!);
        Assert.Null(_committed);

        Open();
        Assert.False(Rows.First()._toggleRight!.IsOn);
        Tap(Picker._btnCommit!);
        Assert.Empty(_committed!);

        Open(102, 105);
        // Two members share a row, so the last row has no right member and gives one value: 101
        // off, 102 on, 103 off, 104 off, 105 on.
        Assert.Equal([false, true, false, false, true], Rows.SelectMany(r => r.Data.Right is null ? [r._toggleLeft!.IsOn] : new[] { r._toggleLeft!.IsOn, r._toggleRight!.IsOn }));
        Tap(Picker._btnCommit!);
        Assert.Equal([102, 105], _committed);
    }
}
