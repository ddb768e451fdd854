using System.Globalization;

namespace EndToEnd;

/// <summary>
/// Friends, greetings and profiles in the window against the local server: the global menu opens
/// the friend screen (tabs, approvals one and all, a removal, the sort window, a greeting to all,
/// the search with its conditions and team-rank picker and a request to all found) and a row opens
/// the profile; another player's profile (teams, friend button, scout, block, a stamp greeting);
/// the greet screen (a comment reply and a refused word); the own profile's changes; after a
/// restart the sort order and the stamp history remain.
/// </summary>
public sealed class SocialFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string MenuKey = "Canvas/PanelCommonButton/BottomMenu/ButtonGlobalMenu";
    private const string Menu = "Common/CommonGameUI/Root/PanelGlobalMenuFrame/PanelMenuContent/Window";
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";
    private const string DialogYes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
    private const string Lists = "Canvas/PanelFriendCommonFrame/PanelFriendListFrame/Panel/";
    private const string Found = "Canvas/PanelFriendCommonFrame/PanelFriendSearchListFrame/Panel/";
    private const string Popups = "Canvas/PanelPopups/";
    private const string ConfirmYes = Popups + "PanelConfirm/Panel/BtnYes";
    private const string Result = "Canvas/PanelCommon/PanelResult(Clone)/Panel/";
    private const string CommandResult = "Canvas/PanelResult(Clone)/Panel/";
    private const string PopupResult = Popups + "PanelResult(Clone)/Panel/";
    private const string Input = Popups + "PanelGreetInputFrame/Panel/";
    private const string Stamps = Popups + "PanelGreetInputFrame/PanelGuildChatStampList/Panel/";
    private const string Other = "Canvas/PanelProfile/PanelOther/";
    private const string Self = "Canvas/PanelProfile/PanelSelf/";

    private static string Rows(int panel) => Lists + "PanelUserList" + panel + "/Panel/";

    /// <summary>A run's taps in order, with shots taken a number of frames after a tap.</summary>
    private sealed class Script
    {
        private readonly List<string> _args = [];
        private int _taps;

        public List<string> Shots { get; } = [];

        public Script Tap(string path, int wait = 30)
        {
            _args.AddRange(["--tap", wait > 0 ? path + "@" + wait.ToString(CultureInfo.InvariantCulture) : path]);
            _taps++;
            return this;
        }

        public Script Type(string text)
        {
            _args.AddRange(["--type", text]);
            _taps++;
            return this;
        }

        public Script Shot(string name, int frames = 30)
        {
            var path = Path.Combine(DesktopProcess.ArtifactDir, "social-" + name + ".png");
            File.Delete(path);
            Shots.Add(path);
            _args.AddRange(["--screenshot-when", "ScriptedTaps/Tap" + _taps.ToString(CultureInfo.InvariantCulture) + "@" + frames.ToString(CultureInfo.InvariantCulture) + "=" + path]);
            return this;
        }

        public void Run(string data, int frames, params string[] more)
        {
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--exit-when-shot", .. more, .. _args]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in Shots)
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + run);
            }
        }
    }

    [Fact]
    public void FriendsGreetingsAndProfilesWorkAndKeepTheirSettings()
    {
        var data = Directory.CreateTempSubdirectory("social-e2e-").FullName;
        try
        {
            new Script()
                .Tap(Start, 0).Tap(Yes, 0).Tap(MenuKey, 60).Tap(Menu + "/ButtonFriend", 45).Shot("friends", 60)
                .Tap(Lists + "TabApproval").Shot("approvals", 40)
                .Tap(Rows(1) + "Scroll/Viewport/Content/Content0/BtnCommand1", 20).Shot("approve-confirm", 20)
                .Tap(ConfirmYes, 20).Shot("approved", 30)
                .Tap(CommandResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Rows(1) + "PanelHeadMenu/PanelApprovalFrame/BtnApprovalAll", 40).Tap(ConfirmYes, 20).Shot("approved-all", 30)
                .Tap(CommandResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Lists + "TabFriend", 40).Tap(Rows(0) + "Scroll/Viewport/Content/Content0/BtnCommand2", 40).Shot("remove-confirm", 20)
                .Tap(ConfirmYes, 20).Tap(CommandResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Lists + "BtnSortKey", 40).Shot("sort-window", 20)
                .Tap(Popups + "PanelListUp/Panel/SortRadio/RadioSort2", 10).Tap(Popups + "PanelListUp/Panel/BtnUpdate", 10).Shot("sorted", 30)
                .Tap(Rows(0) + "PanelHeadMenu/PanelFriendFrame/BtnGreetAll", 20).Shot("greet-all", 30)
                .Tap(Input + "BtnGreetDefault", 20).Shot("greeted-all", 30)
                .Tap(Result + "PanelGetItemResult/BtnGetItemResultClose", 20)
                .Tap("Canvas/PanelFriendCommonFrame/BtnFriendChangeView", 40).Shot("search", 60)
                .Tap(Found + "BtnSearchCondition", 20).Tap(Popups + "PanelFriendSearch/Panel/InputLevelFrom", 20).Type("50")
                .Tap(Popups + "PanelFriendSearch/Panel/BtnGVGRankFrom", 20).Shot("rank-picker", 20)
                .Tap(Popups + "PanelGVGRankSelect/Panel/Scroll/Viewport/Content/Content3", 20).Shot("conditions", 20)
                .Tap(Popups + "PanelFriendSearch/Panel/BtnSearch", 20).Shot("found", 40)
                .Tap(Found + "BtnFriendApplyAll", 20).Tap(ConfirmYes, 20).Shot("applied-all", 30)
                .Tap(CommandResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Found + "PanelFriendSearchList/Scroll/Viewport/Content/Content0", 60).Shot("profile-from-row", 90)
                .Run(data, 9_000);

            // Another player's profile: 1025 has no guild and no relation yet.
            new Script()
                .Tap(Other + "PanelDeck/RightArrow", 60).Shot("profile-teams", 40)
                .Tap(Other + "BtnFriend", 20).Tap(ConfirmYes, 20).Shot("profile-friend", 30)
                .Tap(PopupResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Other + "BtnScoutGuild", 20).Tap(ConfirmYes, 20).Shot("profile-scout", 30)
                .Tap(PopupResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Other + "BtnFriendBlock", 20).Shot("profile-block-confirm", 20).Tap(ConfirmYes, 20)
                .Tap(PopupResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap(Other + "BtnGreet", 20).Tap(Input + "BtnGreetStamp", 30).Shot("profile-stamps", 30)
                .Tap(Stamps + "StampContent/Stamp_1_3/BtnStamp", 30).Shot("profile-stamp-greeted", 40)
                .Run(data, 4_000, "--scene", "Profile", "--scene-param", "profileUserId=1025");

            // The greet screen: a comment reply, then a forbidden word that keeps the frame open.
            new Script()
                .Tap("Canvas/PanelGreetFrame/Scroll/Viewport/Content/Content0/PanelHead/BtnGreet", 60).Shot("greet-input", 30)
                .Tap(Input + "InputGreetComment", 10).Type("ありがとう！").Tap(Input + "BtnGreetComment", 10).Shot("greet-replied", 40)
                .Tap(PopupResult + "PanelResultMessage/BtnResultClose", 20)
                .Tap("Canvas/PanelGreetFrame/Scroll/Viewport/Content/Content1/PanelHead/BtnGreet", 40)
                .Tap(Input + "InputGreetComment", 10).Type("ばか").Tap(Input + "BtnGreetComment", 10).Shot("greet-refused", 40)
                .Run(data, 3_000, "--scene", "Greet");

            // The own profile: the name once, the nickname, the comment, the publication and a style.
            new Script()
                .Tap(Self + "RowTxtNameNote/BtnEditSelfName", 60).Tap(Popups + "PanelInputFieldDialog/Window/InputComment", 10).Type("アオイ").Tap(Popups + "PanelInputFieldDialog/Window/ButtonDecide", 10)
                .Tap(DialogYes, 20).Shot("own-renamed", 30).Tap(Ok, 20)
                .Tap(Self + "RowTxtSelfNickName/BtnEditSelfNickName", 20).Tap(Popups + "PanelInputFieldDialog/Window/InputComment", 10).Type("マスター").Tap(Popups + "PanelInputFieldDialog/Window/ButtonDecide", 10).Tap(Ok, 30)
                .Tap("Canvas/PanelProfile/PanelHeader/PanelComment/BtnSelfComment", 20).Tap(Popups + "PanelInputFieldDialog/Window/InputComment", 10).Type("毎日ログインしています").Tap(Popups + "PanelInputFieldDialog/Window/ButtonDecide", 10).Tap(Ok, 30)
                .Tap(Self + "RowGvgDeckView/BtnYesGvgDeckView", 20).Tap(DialogYes, 20)
                .Tap(Self + "RowTxtEnthusiasm/BtnEnthusiasm", 30).Shot("own-picker", 20)
                .Tap(Popups + "PanelSelect/Panel/SelectContent/BtnSelect4", 10).Shot("own-changed", 40)
                .Run(data, 3_000, "--scene", "Profile", "--scene-param", "profileUserId=0");

            // A restart: the friend list keeps its order, and the stamp sent is the picker's first recent one.
            new Script()
                .Tap(Rows(0) + "PanelHeadMenu/PanelFriendFrame/BtnGreetAll", 90).Shot("restart-sorted", 10)
                .Tap(Input + "BtnGreetStamp", 30).Shot("restart-stamp-history", 30)
                .Run(data, 2_000, "--scene", "Friend");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The player search of a new player, whose list of players fills the frame down to its bottom menu.</summary>
    [Fact]
    public void ANewPlayersPlayerSearchListEndsAboveTheBottomMenu()
    {
        var data = Directory.CreateTempSubdirectory("social-search-e2e-").FullName;
        try
        {
            var script = new Script()
                .Tap(Start, 0).Tap(Yes, 0).Tap(MenuKey, 60).Tap(Menu + "/ButtonFriend", 45)
                .Tap("Canvas/PanelFriendCommonFrame/BtnFriendChangeView", 60).Shot("new-player-search", 60);
            // The layout check of the shot finds any row that runs on under the menu.
            script.Run(data, 3_000, [.. DesktopProcess.NewPlayer, "--skip-tutorial"]);

            // The rows reach down to the menu, so the list's end is what the shot looks at.
            Assert.True(Screenshots.Share(Screenshots.Load(script.Shots[0]), (0.1, 0.86, 0.9, 0.895), "#fbf6ee") > 0.5, "the search list does not reach the bottom menu");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
