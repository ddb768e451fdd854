/*
 * Builds one banner per login-bonus title, with the title's place in the table giving the
 * picture's four-digit number.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>The login-bonus campaigns' title pictures ("loginbonus_title_" + four-digit campaign id, 560 × 140), listed in "loginbonus_info".</summary>
public static class LoginBonusArt
{
    /// <summary>
    /// Order sets the ids: the first title is lettered on picture 0001, so inserting one earlier in
    /// the list relabels those after it.
    /// </summary>
    private static readonly string[] Titles = ["ログインボーナス", "記念ログインボーナス", "新キャラログインボーナス", "カムバックボーナス"];

    public static ArtFamily Titles4() => DeclaredFamily.Listed("login bonus titles", "loginbonus_title", "loginbonus_info", Enumerable.Range(1, Titles.Length),
        i => DeclaredFamily.Draw("loginbonus_title", "loginbonus_title_" + i.ToString("D4", CultureInfo.InvariantCulture), 560, 140,
            s => Banners.Banner(s, i, Titles[i - 1], 0, 0, 560, 140)));
}
