/*
 * Drives the real profile scene through SocialHarness: each test enters it with a USER_PARAM, taps
 * buttons by path, lets frames run, then reads the screen, the controllers or the requests the
 * server received. A USER_PARAM of 0 opens the player's own profile for editing, while another id
 * opens that player's page. Taps that cause a request are followed by Settle, because reply
 * windows appear only some frames later. Typed input goes through the Decide helper, or the same
 * steps written out.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Social;
using Xunit;

namespace Game.Tests.Social;

/// <summary>The profile scene against the player world: the own profile's editing and another player's actions.</summary>
public class ProfileScreenTests
{
    private const string CONFIRM_YES = ProfileScene.POPUPS + "PanelConfirm/Panel/BtnYes";

    /// <summary>
    /// Only a request still waiting for the other player (state 2) makes the button unpressable and
    /// dims it to 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, "フレンド申請", true, 1f)]
    [InlineData(1, "フレンド解除", true, 1f)]
    [InlineData(2, "フレンド申請中", false, 0.75f)]
    [InlineData(3, "フレンド承認", true, 1f)]
    public void TheFriendButtonFollowsTheRelation(int state, string label, bool pressable, float alpha)
    {
        // 1004 is a friend of a new player, 1010 asked by them, 1015 asking them, 1025 neither.
        var id = state switch { 1 => 1004, 2 => 1010, 3 => 1015, _ => 1025 };
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, id));
        var button = profile.Game.Host.Require(ProfileScene.OTHER + "BtnFriend").GetComponent<Button>()!;
        Assert.Equal(label, profile.Text(ProfileScene.OTHER + "BtnFriend/Text"));
        Assert.Equal(pressable, button.Interactable);
        Assert.Equal(alpha, button.GetComponent<CanvasGroup>()!.Alpha);
        // Comparing the two booleans checks both directions: state 2 must give -1, and the other
        // three states must not.
        Assert.Equal(GameProcessProfileDefault.FriendConfirmType(state) == -1, state == 2);
    }

    [Fact]
    public void AskingForFriendshipPostsTheRelationBeforeAndShowsTheNewOne()
    {
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 1025));
        profile.Tap(ProfileScene.OTHER + "BtnFriend");
        Assert.Equal("フレンド申請", profile.Find<ConfirmController>()!.Title);
        profile.Tap(CONFIRM_YES);
        profile.Settle();
        var sent = profile.Sent("Profile", "friendStateUpdate").Single();
        // The posted state is the relation as it stood before the tap, 0 for a stranger. The new
        // label checked next comes after the reply has been handled.
        Assert.Contains(new KeyValuePair<string, string>("state", "0"), sent.Fields);
        Assert.Equal("フレンド申請中", profile.Text(ProfileScene.OTHER + "BtnFriend/Text"));
        Assert.NotNull(profile.Find<ResultController>());
    }

    [Fact]
    public void TheMissionsAGreetingClearedAreAnnouncedOverTheProfileAndItsResult()
    {
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 1004));
        // The reply has to be edited before the greeting is sent, because the cleared mission
        // travels in that same reply.
        profile.Game.Server.EditReply("Profile", "friendGreeting", r => Game.Tests.Rewards.MissionPopupProbe.Clears(r, "あいさつしよう"));
        profile.Tap(ProfileScene.OTHER + "BtnGreet");
        profile.Settle();
        profile.Find<PanelGreetInputFrame>()!._inputGreetCommnent!.text = "こんにちは";
        profile.Tap(ProfileScene.POPUPS + "PanelGreetInputFrame/Panel/BtnGreetComment");
        Game.Tests.Rewards.MissionPopupProbe.AssertAnnounced(profile.Game, "あいさつしよう");
        Assert.Single(profile.Sent("Profile", "friendGreeting"));
        // The result window must still be found after the mission announcement, so one does not
        // replace the other.
        Assert.NotNull(profile.Find<ResultController>());
    }

    [Fact]
    public void TheCarouselStartsOnTheArenaTeam()
    {
        // The carousel is checked on a player whose arena team is set; IsPVPDeckSet confirms that
        // precondition before the caption is compared.
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 1004));
        var process = profile.Find<GameProcessProfileDefault>()!;
        Assert.True(process.IsPVPDeckSet);
        Assert.Equal(GameProcessProfileDefault.ARENA_TEAM, profile.Text(ProfileScene.OTHER + "PanelDeck/TextDeckName"));
    }

    [Fact]
    public void TheOwnNameChangesOnceAndTheFrameShowsIt()
    {
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 0));
        profile.Tap(ProfileScene.SELF + "RowTxtNameNote/BtnEditSelfName");
        var input = profile.Find<Game.UI.PanelInputFieldDialogController>()!;
        input.InputFieldComment!.text = "アオイ";
        // One frame passes between setting the text and tapping the decide button, and ten more
        // before the confirmation is answered.
        profile.Game.Step();
        // The dialog's button may carry either name, so the second is tried when the first is not
        // found.
        var decide = input.SceneObject.FindInChildren("ButtonDecide") ?? input.SceneObject.FindInChildren("BtnDecide");
        profile.Driver.Tap(decide!);
        profile.Game.Step(10);
        profile.Tap(SocialHarness.YES);
        profile.Settle();
        // The new name has to reach three places: the label on screen, the shared user data and
        // the flag in the profile model that marks the one change as spent.
        Assert.Equal("アオイ", profile.Text(ProfileScene.USER));
        Assert.Equal("アオイ", Common.UserData.User.Name);
        Assert.True(profile.Find<GameProcessProfileDefault>()!.DataBinder!.profileData!.selfInfo!.nameChangeFlg);
        profile.Tap(SocialHarness.OK);
        profile.Game.Step(10);
        // The second tap on the same button must bring up the limit message instead of another
        // input dialog.
        profile.Tap(ProfileScene.SELF + "RowTxtNameNote/BtnEditSelfName");
        Assert.Equal("名前変更の制限回数を超えています", profile.Game.DialogMain);
    }

    /// <summary>
    /// Unlike the name change, these two edits are posted without a YES in between, so Settle
    /// directly follows Decide. The control characters U+0001 and U+0007 sit inside the text and
    /// must arrive in the posted field unchanged.
    /// </summary>
    [Theory]
    [InlineData(ProfileScene.SELF + "RowTxtSelfNickName/BtnEditSelfNickName", "changeNickname", "user_nickname", "ミ\u0001ナ")]
    [InlineData(ProfileScene.HEADER + "PanelComment/BtnSelfComment", "changeComment", "user_comment", "よろしく\u0007ね")]
    public void ATypedTextWithAControlCharacterIsSentAsTyped(string button, string op, string field, string typed)
    {
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 0));
        profile.Tap(button);
        Decide(profile, typed);
        profile.Settle();
        var sent = profile.Sent("Profile", op).Single();
        Assert.Contains(new KeyValuePair<string, string>(field, typed), sent.Fields);
    }

    [Fact]
    public void TheNameConfirmationShowsTheTypedNameAsTyped()
    {
        using var profile = new SocialHarness(ProfileScene.NAME, (ProfileScene.USER_PARAM, 0));
        profile.Tap(ProfileScene.SELF + "RowTxtNameNote/BtnEditSelfName");
        Decide(profile, "<b>ア</b>");
        // The typed tags must appear untouched between the dialog's own colour tags. The ordinal
        // comparison keeps culture rules out of the match.
        Assert.Contains("<color=#f6ff03><b>ア</b></color>に", profile.Game.DialogMain, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTeamRankIconTakesItsSpritesOwnSize()
    {
        // The built-in guild pictures are written to a temporary folder that stands for the
        // installed files, so the icon has a real sprite to take its size from.
        var shipped = Directory.CreateTempSubdirectory("ranking-").FullName;
        try
        {
            foreach (var (name, bytes) in Art.Families.GuildArt.BuiltInFiles(Art.RenderCache.Default))
            {
                var path = Path.Combine(shipped, name);
                // A file name may include subfolders, and WriteAllBytes does not create them.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }

            // The folder is installed by the callback, which runs after boot but before the scene
            // is entered, so the sprites are there when the profile is built. Declaring the
            // harness inside the try block disposes it before the finally block deletes the
            // folder.
            using var profile = new SocialHarness(g => Engine.Archives.ResourceFolder.Install(g.Host.World, new Engine.Archives.ResourceFolder(shipped)),
                ProfileScene.NAME, (ProfileScene.USER_PARAM, 1004));
            var icon = profile.Find<GameProcessProfileDefault>()!._gvgTeamRank!;
            Assert.True(icon.SceneObject.ActiveSelf);
            // The expected name is built from the rank in the loaded guild data, so the test does
            // not depend on which rank the server gives.
            Assert.Equal("common_icon_gvgteamrank_" + profile.Find<GameProcessProfileDefault>()!.DataBinder!.guildData!.gvgTeamRank, icon.Sprite!.Name);
            Assert.Equal(new System.Numerics.Vector2(icon.Sprite.Rect.Width, icon.Sprite.Rect.Height), icon.RectTransform.SizeDelta);
        }
        finally
        {
            Directory.Delete(shipped, recursive: true);
        }
    }

    /// <summary>
    /// Types into the open input dialog and presses its decide button. The dialog must already be
    /// open, and the closing ten frames let whatever follows appear, so callers can check it at
    /// once.
    /// </summary>
    private static void Decide(SocialHarness profile, string typed)
    {
        var input = profile.Find<Game.UI.PanelInputFieldDialogController>()!;
        input.InputFieldComment!.text = typed;
        profile.Game.Step();
        var decide = input.SceneObject.FindInChildren("ButtonDecide") ?? input.SceneObject.FindInChildren("BtnDecide");
        profile.Driver.Tap(decide!);
        profile.Game.Step(10);
    }
}
